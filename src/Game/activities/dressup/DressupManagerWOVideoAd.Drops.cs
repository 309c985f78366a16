using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.dressup;

// Items dropped on the model: the look changes with a fill-in or a pop-in, the choice is saved,
// and the part counts as dressed.
public sealed partial class DressupManagerWOVideoAd
{
    /// <summary>How long a new look takes to fill in over the old one.</summary>
    public const float FillTime = 0.3f;

    /// <summary>How long an accessory takes to pop in.</summary>
    public const float PopTime = 0.7f;

    public void BeginDrag(GameObject obj)
    {
        curObj = obj;
        curObjMngr = obj.GetComponent<ObjManager>();
        if (curObjMngr is not { isDragable: true }) return;
        startPos = obj.GetPosition();
        if (dragContainer != null) DragLift.Lift(obj, dragContainer, out liftedFrom, out liftedIndex);
    }

    private CozyNest.Engine.Scene.Transform? liftedFrom;
    private int liftedIndex;

    public void OnDrag()
    {
        if (curObj != null && curObjMngr is { isDragable: true }) curObj.getMousePosition();
    }

    public void EndDrag()
    {
        if (curObj == null || curObjMngr is not { isDragable: true }) return;
        var item = curObj;
        curObj = null;
        if (dragContainer != null && item.Transform.Parent == dragContainer.Transform) DragLift.PutBack(item, liftedFrom, liftedIndex);
        if (isScrollAvailable && panel3Content != null) item.Transform.SetParent(panel3Content.Transform, keepWorld: true);
        SettingsManager.Instance?.StopSounds();
        if (curPartID < 0 || curPartID >= modelParts.Length)
        {
            item.SetPosition(startPos);
            return;
        }
        var part = modelParts[curPartID];
        float d = PlaneDistance(part.GetPosition(), item.GetPosition());

        if (isRuntimeObjCreateMode && curPartID == runtimeObjPartId)
        {
            if (d < DropReach.Of(World, runObjHitVal) && extra != null && item.GetSprite() is { } spr)
            {
                CommonManager.CreateGameObject(extra, spr, item.GetPosition(), part, 50f);
                PlayReveal(item);
                LevelDoneCheck();
            }
        }
        else if (d < DropReach.Of(World, hitValue) && int.TryParse(item.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int a))
        {
            DressPart(a);
        }
        item.SetPosition(startPos);
    }

    /// <summary>Part <see cref="curPartID"/> takes item a.</summary>
    private void DressPart(int a)
    {
        var part = modelParts[curPartID];
        if (isEyeClrChangeMode && curPartID == eyeChangPartId && extra != null && a < eyeClrs.Length) extra.SetColor(eyeClrs[a]);

        bool colourPart = colorPartIds.Contains(curPartID);
        bool garment = dressPartIds.Contains(curPartID);
        bool hasExtras = extras.Length > 0 && curPartID < extras.Length;
        bool changeSprite = true;
        if (PartDummy(curPartID) is { } dummy)
        {
            part.SetFill(0f);
            dummy.SetActive(true);
            if (hasExtras)
            {
                extras[curPartID].SetFill(0f);
                ExtraDummy(curPartID)?.SetActive(true);
            }
            if (colourPart)
            {
                if (a < modelPropsClrs.Length) part.SetColor(modelPropsClrs[a]);
                part.ValueUpdate(0f, 1f, FillTime, GameObject, nameof(FillUpdate), nameof(HideDummyColor));
                changeSprite = false;
            }
            else
            {
                part.ValueUpdate(0f, 1f, FillTime, GameObject, nameof(FillUpdate), nameof(HideDummy));
                if (hasExtras) extras[curPartID].ValueUpdate(0f, 1f, FillTime, GameObject, nameof(FillUpdateExtra), nameof(HideExtrDummy));
            }
        }
        else
        {
            if (!garment)
            {
                part.popUp(0f, 1f, PopTime);
                if (hasExtras) extras[curPartID].popUp(0f, 1f, PopTime);
            }
            changeSprite = !colourPart;
        }
        if (changeSprite && a < modelPropsSpr.Length && modelPropsSpr[a] is { } spr)
        {
            part.SetSprite(spr, ExtensionMethods.PixelRatio, true);
            if (hasExtras) extras[curPartID].SetSprite(spr, ExtensionMethods.PixelRatio, true);
        }

        if (rewardParticle != null)
        {
            rewardParticle.GameObject.SetActive(false);
            rewardParticle.GameObject.SetActive(true);
        }
        PlayReveal(part);
        if (isSpriteSetMode) World.Store.SetInt(StoreKeys.DecorPart(levelMode, curPartID), a);
        if (isNeededToReception && a < modelPropsSpr.Length && curPartID < CommonManager.dress.Length)
        {
            CommonManager.dress[curPartID] = modelPropsSpr[a]!;
            GameContext.Debug("From dress set  PartID " + curPartID.ToString(CultureInfo.InvariantCulture));
        }
        if (isAdditionlDressup) LevelDone();
        else LevelDoneCheck();
    }

    public void BeginDragDublicateObj(GameObject obj)
    {
        curObj = obj;
        startPos = obj.GetPosition();
    }

    public void OnDragDublicateObj() => curObj?.getMousePosition();

    public void EndDragDublicateObj()
    {
        if (curObj == null || runtimeObjPartId >= modelParts.Length) return;
        if (Vector3.Distance(modelParts[runtimeObjPartId].GetPosition(), curObj.GetPosition()) > DropReach.Of(World, runObjHitVal)) curObj.SetPosition(startPos);
        else SettingsManager.Instance?.DropSnd();
        curObj = null;
    }

    public void FillUpdate(float val)
    {
        if (curPartID < modelParts.Length) modelParts[curPartID].SetFill(val);
    }

    public void FillUpdateExtra(float val)
    {
        if (curPartID < extras.Length) extras[curPartID].SetFill(val);
    }

    /// <summary>The copy takes the new look and goes, ready for the next fill-in.</summary>
    public void HideDummy()
    {
        if (PartDummy(curPartID) is not { } dummy || modelParts[curPartID].GetSprite() is not { } spr) return;
        dummy.SetSprite(spr, ExtensionMethods.PixelRatio, false);
    }

    public void HideExtrDummy()
    {
        if (ExtraDummy(curPartID) is not { } dummy || modelParts[curPartID].GetSprite() is not { } spr) return;
        dummy.SetSprite(spr, ExtensionMethods.PixelRatio, false);
    }

    public void HideDummyColor()
    {
        if (PartDummy(curPartID) is not { } dummy) return;
        dummy.SetColor(modelParts[curPartID].GetColor());
        dummy.SetActive(false);
    }

    public void PlayReveal(GameObject obj)
    {
        SettingsManager.Instance?.RevealSnd();
        if (rewardParticle == null) return;
        rewardParticle.GameObject.SetPosition(obj.GetPosition());
        rewardParticle.Play();
    }

    /// <summary>Marks the part dressed; the done button shows once every part is.</summary>
    public void LevelDoneCheck()
    {
        if (curPartID < 0 || curPartID >= isPartsCompleted.Length) return;
        isPartsCompleted[curPartID] = true;
        noOfPartCompleted = isPartsCompleted.Count(done => done);
        if (noOfPartCompleted >= modelParts.Length) LevelDone();
    }

    public void OnClick(GameObject obj)
    {
        curObj = obj;
        curObjMngr = obj.GetComponent<ObjManager>();
        if (curObjMngr is { isDragable: false }) GameContext.Debug("On click " + curObjMngr.myID.ToString(CultureInfo.InvariantCulture));
    }

    private static float PlaneDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
