using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.navigation;

// The door exit: two door images close by filling from 0 to 1 over a second (a fill running the
// other way would open them in front of the child), then the house opens.
public sealed partial class SceneActivity
{
    public const float DoorTime = 1f;

    /// <summary>The door sound among the one-shot effects.</summary>
    public const int DoorSound = 1;

    /// <summary>The two door images (entries 0 and 1).</summary>
    public GameObject[] Doors = [];

    public void opendoor()
    {
        SettingsManager.Instance?.PlayAtOnce(DoorSound);
        GameObject.ValueUpdate(0f, 1f, DoorTime, GameObject, nameof(FillUpdate));
        GameObject.ValueUpdate(0f, 1f, DoorTime, GameObject, nameof(FillUpdate1), nameof(LoadHome));
    }

    private void FillUpdate(float val) => Doors[0].FillValue(System.Math.Clamp(val, 0f, 1f));

    private void FillUpdate1(float val) => Doors[1].FillValue(System.Math.Clamp(val, 0f, 1f));

    private void LoadHome()
    {
        SettingsManager.Instance?.StopSounds();
        LoadScene(HomeScene);
    }
}
