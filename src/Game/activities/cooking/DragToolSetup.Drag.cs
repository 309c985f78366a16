using System.Globalization;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cooking;

// Dragging the panel's tools onto their targets.
public sealed partial class DragToolSetup
{
    /// <summary>How much more transparent a target shows while its tool is dragged.</summary>
    public const float HintTransparency = 0.5f;

    public void BeginDrag(GameObject obj)
    {
        if (!isDragStart) return;
        if (!int.TryParse(obj.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) || id < 0 || id >= dragObjs.Length || done[id])
            return;
        curObj = obj;
        curId = id;
        Pos = obj.GetPosition();
        curHitObj = Entry(dragHitObjs, id) ?? obj;
        LiftForDrag(obj);
        if (Entry(dragSprs, id) is { } spr)
        {
            mySpr = obj.GetSprite();
            obj.SetSprite(spr, ExtensionMethods.PixelRatio, true);
        }
        Entry(animators, id)?.EnableAnimation(true);
        if (Entry(endObjs, id) is { } target)
        {
            target.SetActive(true);
            ExtensionMethods.GroupOf(target).Alpha -= HintTransparency;
        }
        obj.Transform.SetAsLastSibling();
    }

    public void onDrag()
    {
        if (isDragStart && curObj != null) curObj.getMousePosition();
    }

    public void EndDrag()
    {
        if (!isDragStart || curObj is not { } tool) return;
        curObj = null;
        int id = curId;
        Entry(animators, id)?.EnableAnimation(false);
        PutBack(tool);
        var target = Entry(endObjs, id);
        if (target != null && Hits(curHitObj ?? tool, target))
        {
            done[id] = true;
            tool.SetActive(false);
            if (gridObjs.Length > 0) Entry(gridObjs, id)?.SetActive(false);
            target.SetActive(true);
            ExtensionMethods.GroupOf(target).Alpha += HintTransparency;
            CommonStep();
            PlayReveal(target);
        }
        else
        {
            if (Entry(dragSprs, id) != null && mySpr != null) tool.SetSprite(mySpr, ExtensionMethods.PixelRatio, true);
            if (target != null)
            {
                target.SetActive(false);
                ExtensionMethods.GroupOf(target).Alpha += HintTransparency;
            }
        }
        tool.SetPosition(Pos);
        tool.SetRotation(0f, 0f, 0f);
    }

    /// <summary>One more tool at its target; after the last the panel leaves.</summary>
    private void CommonStep()
    {
        count++;
        if (count < endObjs.Length) return;
        if (isLastHide) GameObject.SetActive(false);
        if (isLastMove && movePoses.Length >= 2 && movePoses[0] is { } off && movePoses[1] is { } on)
            Panel.moveTo(on, off, 1f, GameObject, nameof(DoInvoke));
        else
            DoInvoke();
    }
}
