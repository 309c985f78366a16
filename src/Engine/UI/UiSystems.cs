using CozyNest.Engine.Scene;

namespace CozyNest.Engine.UI;

/// <summary>Registers the interface's world systems (once per world).</summary>
public static class UiSystems
{
    public static PointerEventSystem AddTo(World world) =>
        PointerEventSystem.Of(world) ?? world.AddSystem(FramePhase.Input, new PointerEventSystem());
}
