using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.helpers;

// The dress-up panel's item buttons: sized to their sprites and stacked to fit the panel.
public static partial class CommonManager
{
    /// <summary>Width of an item button's picture.</summary>
    public const float ButtonPictureWidth = 130f;

    /// <summary>Height of the panel kept free of buttons (its header).</summary>
    public const float PanelMargin = 77f;

    /// <summary>Least room per gap between buttons, and around them.</summary>
    public const float MinimumGap = 3f;

    /// <summary>No button is made narrower than this.</summary>
    public const float MinimumButtonWidth = 1f;

    // Set by the dress-up manager before it calls checkHeight.
    public static GameObject[] Btns;
    public static RectTransform[] pos = new RectTransform[4];
    public static GameObject panel3;
    public static GameObject resize;
    public static float btnHeight;
    public static float btnSpace;
    public static float parentStartY;

    // Handed from the dress-up manager to later scenes.
    public static Sprite[] dress = new Sprite[15];
    public static int objCount;

    /// <summary>The sprite in a picture 130 wide at the sprite's proportions (height rounded down);
    /// the last three arguments are not used.</summary>
    public static GameObject SetSpriteG(GameObject obj, Sprite spr, GameObject _panel3, GameObject _resize, GameObject[] _Btns)
    {
        var image = obj.GetComponent<Image>()!;
        image.Sprite = spr;
        image.Rect.Size =
            new Vector2(ButtonPictureWidth, MathF.Floor(ButtonPictureWidth * spr.PixelHeight / spr.PixelWidth));
        return obj;
    }

    /// <summary>Makes obj one unit narrower than <paramref name="rect"/>, at the same proportions (height rounded down).</summary>
    public static GameObject resizeButtons(GameObject obj, RectTransform rect)
    {
        float w = rect.Width, h = rect.Height;
        obj.GetComponent<RectTransform>()!.Size = new Vector2(w - 1f, MathF.Floor((w - 1f) / (w / h)));
        return obj;
    }

    /// <summary>
    /// Shrinks the buttons one unit of width per pass until their heights fit the panel (less its
    /// header and 3 units per gap), then stacks them. No button gets narrower than 1 unit, and the
    /// shrinking stops once a pass no longer lowers the total height: the buttons are then stacked
    /// as they are, even though they do not fit.
    /// </summary>
    public static void checkHeight()
    {
        int n = Btns.Length;
        float room = RoomOf(panel3);
        while (true)
        {
            MeasureButtons(room);
            if (btnHeight <= room - (MinimumGap * n + MinimumGap)) break;
            float before = btnHeight;
            if (!ShrinkButtons()) break;
            if (SumOfHeights() >= before) break;
        }
        setPosition();
    }

    /// <summary>Stacks the buttons down from the top with <see cref="btnSpace"/> between them and centres the stack in the panel.</summary>
    public static void setPosition()
    {
        int n = Btns.Length;
        float h0 = pos[0].Height;
        Btns[0].Transform.LocalPosition = new Vector3(0f, -h0 / 2f, 0f);
        for (int k = 1; k < n; k++)
        {
            float above = pos[k - 1].AnchoredPosition.Y;
            float y = above - (pos[k - 1].Height / 2f + btnSpace + pos[k].Height / 2f);
            Btns[k].Transform.LocalPosition = new Vector3(0f, y, 0f);
        }
        float room = RoomOf(panel3);
        resize.Transform.LocalPosition = new Vector3(0f, parentStartY - (room - (btnHeight + btnSpace * (n - 1))) / 2f, 0f);
    }

    private static float RoomOf(GameObject panel) => panel.GetComponent<RectTransform>()!.Height - PanelMargin;

    /// <summary>Refreshes <see cref="pos"/>, <see cref="btnHeight"/> and <see cref="btnSpace"/>.</summary>
    private static void MeasureButtons(float room)
    {
        int n = Btns.Length;
        for (int i = 0; i < n; i++) pos[i] = Btns[i].GetComponent<RectTransform>()!;
        btnHeight = SumOfHeights();
        btnSpace = (room - btnHeight) / (n + 1);
    }

    private static float SumOfHeights()
    {
        float sum = 0f;
        for (int i = 0; i < Btns.Length; i++) sum += pos[i].Height;
        return sum;
    }

    /// <summary>One pass of shrinking; false when every button is already as narrow as allowed.</summary>
    private static bool ShrinkButtons()
    {
        bool any = false;
        for (int i = 0; i < Btns.Length; i++)
        {
            if (pos[i].Width - 1f < MinimumButtonWidth) continue;
            resizeButtons(Btns[i], pos[i]);
            any = true;
        }
        return any;
    }
}
