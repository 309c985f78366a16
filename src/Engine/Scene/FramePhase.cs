namespace CozyNest.Engine.Scene;

/// <summary>Where in the frame a world system runs (see docs/engine.md for the whole frame).</summary>
public enum FramePhase
{
    /// <summary>After time has advanced: devices are read, pointer events are delivered.</summary>
    Input,
    /// <summary>Each fixed step, after the components' FixedUpdate (where 2D bodies move).</summary>
    Fixed,
    /// <summary>After updates, calls and routines: tweens, animators, particles.</summary>
    Animate,
    /// <summary>Last thing in the frame, after destruction and scene loads (saving the store).</summary>
    EndOfFrame,
}

/// <summary>A piece of the engine stepped once a frame (or once a fixed step) in its phase.</summary>
public interface IFrameSystem
{
    void Step(World world);
}

/// <summary>A system that keeps per-object state and must forget destroyed objects.</summary>
public interface IObjectListener
{
    void OnObjectDestroyed(GameObject obj);
}
