using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.helpers;

// Items made from a template, sized to their sprites; coins made from a total.
public static partial class CommonManager
{
    /// <summary>Gives the image the sprite and sizes its rectangle to the sprite's world size × ratio
    /// (worked out from the pixels, so ratio 100 gives the exact pixel size).</summary>
    public static GameObject SetSprite(GameObject obj, Sprite spr, float ratio)
    {
        var image = obj.GetComponent<Image>()!;
        image.Sprite = spr;
        image.Rect.Size = new Vector2(spr.PixelWidth * ratio / spr.PixelsPerUnit, spr.PixelHeight * ratio / spr.PixelsPerUnit);
        return obj;
    }

    /// <summary>A shown copy of the template under <paramref name="parentObj"/> at <paramref name="pos"/>,
    /// showing <paramref name="spr"/>, named by its id and recorded with id and group.</summary>
    public static GameObject CreateGameObject(GameObject obj, Sprite spr, Vector3 pos, GameObject parentObj, int itemID, float ratio, int groupID)
    {
        var copy = CopyUnder(obj, pos, parentObj);
        var record = copy.GetComponent<ObjManager>()!;
        record.myID = itemID;
        record.myGroup = groupID;
        copy.Name = itemID.ToString(CultureInfo.InvariantCulture);
        copy.SetActive(true);
        return SetSprite(copy, spr, ratio);
    }

    /// <summary>A shown copy showing <paramref name="spr"/>, without identity or name.</summary>
    public static GameObject CreateGameObject(GameObject obj, Sprite spr, Vector3 pos, GameObject parentObj, float ratio)
    {
        var copy = CopyUnder(obj, pos, parentObj);
        copy.SetActive(true);
        return SetSprite(copy, spr, ratio);
    }

    /// <summary>A shown copy with the template's picture (<paramref name="ratio"/> is not used).</summary>
    public static GameObject CreateGameObject(GameObject obj, Vector3 pos, GameObject parentObj, float ratio)
    {
        var copy = CopyUnder(obj, pos, parentObj);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Pays <paramref name="totalValue"/> out in pieces, largest denomination first (<paramref name="moneyVal"/>
    /// ascending, <paramref name="moneySprs"/> their sprites), each dropped at the parent's position
    /// jittered by −1 or 0 on x and y. A remainder below the smallest denomination makes nothing.
    /// A denomination of 0 or less is skipped: paying it out would never use the total up, and the
    /// payout would loop for ever.
    /// </summary>
    public static GameObject[] GenerateMoney(int totalValue, GameObject runTimeObj, Sprite[] moneySprs, int[] moneyVal, GameObject parentObj, float spriteRatio)
    {
        var pieces = new List<GameObject>();
        var random = runTimeObj.World.Random;
        for (int i = moneyVal.Length - 1; i >= 0 && totalValue >= 1; i--)
        {
            // A denomination below 1 could never use the total up.
            if (moneyVal[i] < 1) continue;
            while (totalValue >= moneyVal[i])
            {
                var at = parentObj.Transform.Position;
                at.X += random.Range(-1, 1);
                at.Y += random.Range(-1, 1);
                pieces.Add(CreateGameObject(runTimeObj, moneySprs[i], at, parentObj, moneyVal[i], spriteRatio, i));
                totalValue -= moneyVal[i];
            }
        }
        return pieces.ToArray();
    }

    /// <summary>Steps 1–3 of every creation: a copy at the world position with no rotation, under
    /// the parent (world position kept), with the template's local scale.</summary>
    private static GameObject CopyUnder(GameObject template, Vector3 pos, GameObject parentObj)
    {
        var copy = template.World.Instantiate(template, pos, Quaternion.Identity);
        copy.Transform.SetParent(parentObj.Transform, keepWorld: true);
        copy.Transform.LocalScale = template.Transform.LocalScale;
        return copy;
    }
}
