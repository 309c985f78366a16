using System.Numerics;
using CozyNest.Desktop.Input;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Input;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;

namespace CozyNest.Desktop.Demo;

/// <summary>
/// The sandbox's keys: the arrows nudge <see cref="Target"/> by <see cref="Step"/> reference pixels
/// and Space and Enter run <see cref="OnAction"/>. Each key the game reads is logged as "Sandbox key
/// NAME", Escape too — the back key, which the window's close button also sends; the "Quit?"
/// prompt of the shell answers it.
/// </summary>
public sealed class SandboxKeys : Component
{
    public GameObject? Target;
    public float Step = 60f;
    public GameEvent OnAction = new();

    private static readonly (int Code, string Name, Vector2 Nudge)[] Keys =
    [
        (DesktopKeys.Left, "Left", new(-1, 0)),
        (DesktopKeys.Right, "Right", new(1, 0)),
        (DesktopKeys.Up, "Up", new(0, 1)),
        (DesktopKeys.Down, "Down", new(0, -1)),
        (KeyCodes.Space, "Space", Vector2.Zero),
        (KeyCodes.Enter, "Enter", Vector2.Zero),
        (KeyCodes.Escape, "Escape", Vector2.Zero),
    ];

    protected override void Update()
    {
        var input = World.Input;
        foreach (var (code, name, nudge) in Keys)
        {
            if (!input.GetKeyDown(code)) continue;
            World.Log.Info($"Sandbox key {name}");
            if (code == KeyCodes.Escape) continue;
            if (nudge == Vector2.Zero) OnAction.Invoke();
            else if (Target != null) Nudge(Target, nudge * Step);
        }
    }

    private static void Nudge(GameObject target, Vector2 by)
    {
        var mapping = ScreenMapping.For(target);
        var screen = Vector2.Clamp(mapping.ToScreen(target.Transform.Position) + by, Vector2.Zero, Screen.ReferenceSize);
        target.Transform.Position = mapping.ToWorld(screen, target.Transform.Position.Z);
    }
}
