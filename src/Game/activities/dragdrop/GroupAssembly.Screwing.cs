using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.dragdrop;

// The screw stage: the screwdriver itself is dragged onto each place of group 0 (or 1) in turn.
public abstract partial class GroupAssembly
{
    private bool screwing;

    /// <summary>Drag begin of the screwdriver.</summary>
    public void BeginDragObj(GameObject obj)
    {
        hand?.HideHand();
        curObj = obj;
        startPos = obj.GetPosition();
    }

    /// <summary>Each drag event of the screwdriver: it follows the pointer.</summary>
    public void DragObj()
    {
        if (curObj != null) curObj.getMousePosition();
    }

    /// <summary>Drag end of the screwdriver over group 0.</summary>
    public void EndDragDriver() => EndDriverOn(0);

    /// <summary>Drag end of the screwdriver over group 1.</summary>
    public void EndDragDriver1() => EndDriverOn(1);

    /// <summary>After a screw's animation (group 0): the driver comes back, or the stage ends.</summary>
    public void HideScrewAnim() => FinishScrew(0);

    /// <summary>After a screw's animation (group 1).</summary>
    public void HideScrewAnim1() => FinishScrew(1);

    /// <summary>The sounds of a screw hit on group g.</summary>
    protected virtual void ScrewSounds(int g) => SettingsManager.Instance?.DropSnd();

    /// <summary>What runs before a screw's animation is put away.</summary>
    protected virtual void BeforeScrewHidden() { }

    private void EndDriverOn(int g)
    {
        if (curObj == null) return;
        var driver = curObj;
        curObj = null;
        var places = GroupPlaces(g);
        var flags = GroupFlags(g);
        // One screw at a time: the driver is away while a screw goes in.
        var tip = screwDriverHit ?? driver;
        for (int i = 0; i < places.Length && !screwing; i++)
        {
            dist = tip.getDistance(places[i]);
            if (dist >= DropReach.Of(World, hitValue) || flags[i]) continue;
            ScrewSounds(g);
            driver.SetActive(false);
            flags[i] = true;
            count++;
            curI = i;
            screwing = true;
            if (i < screwAnimObjs.Length) screwAnimObjs[i].SetActive(true);
            Invoke(g == 0 ? nameof(HideScrewAnim) : nameof(HideScrewAnim1), ScrewTime);
            break;
        }
        driver.SetPosition(startPos);
    }

    private void FinishScrew(int g)
    {
        if (!screwing) return;
        screwing = false;
        BeforeScrewHidden();
        if (curI < screwAnimObjs.Length) screwAnimObjs[curI].SetActive(false);
        if (curI < screwDoneObjs.Length) screwDoneObjs[curI]?.SetActive(true);
        if (count < GroupPlaces(g).Length)
        {
            if (screwDriver != null)
            {
                screwDriver.SetPosition(startPos);
                screwDriver.SetActive(true);
            }
        }
        else InvokeEvent(1);
    }
}
