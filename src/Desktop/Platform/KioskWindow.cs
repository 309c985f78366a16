using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;
using Raylib_cs;

namespace CozyNest.Desktop.Platform;

/// <summary>
/// The window in kiosk mode (--kiosk, or kept on in the parents' corner): it fills the screen, the
/// desktop's shortcuts F11 and F12 do nothing, and the screensaver waits. Turning kiosk mode on in
/// the corner takes effect at once; turning it off gives F11 and F12 back and lets the screensaver
/// come again (the window stays as it is). Quitting goes through the grown-ups' question in the game.
/// </summary>
public sealed class KioskWindow : IDisposable
{
    private readonly World world;
    private readonly Screensaver screensaver;
    private bool entered;

    public KioskWindow(World world)
    {
        this.world = world;
        screensaver = new Screensaver(world.Log);
    }

    public bool On => KioskMode.IsOn(world);

    /// <summary>Once the window is open: kiosk mode as the command line and the store say, and from now on as the corner says.</summary>
    public void Start()
    {
        ParentSettings.Changed += Follow;
        Follow(world, StoreKeys.Kiosk.Name);
    }

    private void Follow(World changed, string key)
    {
        if (changed != world || key != StoreKeys.Kiosk.Name) return;
        if (On && !entered)
        {
            entered = true;
            if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
            world.Log.Info("Kiosk mode: on (fullscreen, no shortcuts, quitting behind the grown-ups' question)");
            screensaver.Suspend(XWindowId.OfProcess(Environment.ProcessId));
        }
        else if (!On && entered)
        {
            entered = false;
            world.Log.Info("Kiosk mode: off");
            screensaver.Resume();
        }
    }

    public void Dispose()
    {
        ParentSettings.Changed -= Follow;
        screensaver.Resume();
    }
}
