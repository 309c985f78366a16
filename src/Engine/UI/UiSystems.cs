using CozyNest.Engine.Scene;

namespace CozyNest.Engine.UI;

/// <summary>Registers the interface's world systems (once per world): the keys' pointer, then the
/// pointer events that it feeds.</summary>
public static class UiSystems
{
    public static PointerEventSystem AddTo(World world)
    {
        if (KeyPointerSystem.Of(world) == null) world.AddSystem(FramePhase.Input, new KeyPointerSystem());
        return PointerEventSystem.Of(world) ?? world.AddSystem(FramePhase.Input, new PointerEventSystem());
    }
}
