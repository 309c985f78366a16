using CozyNest.Engine.Components;

namespace CozyNest.Engine.Scene;

/// <summary>A component stepped once a frame in the Animate phase while it is shown and enabled.</summary>
public interface IAnimateStep
{
    void AnimateStep(World world);
}

/// <summary>
/// Steps the shown, enabled components of one kind (animators, particle effects) in the Animate
/// phase, in the order they were enabled. Components join in OnEnable and leave in OnDisable (which
/// destruction always calls first). <see cref="StandardSystems"/> registers the animators' and then
/// the particles' stepper after the tweens; a world without them gets one the first time such a
/// component is enabled.
/// </summary>
public sealed class AnimateStepper<T> : IFrameSystem where T : Component, IAnimateStep
{
    private readonly List<T> members = new();
    private bool removed;
    private World? world;

    /// <summary>The world's stepper for this kind, added to the Animate phase when missing (asleep until a member joins).</summary>
    public static AnimateStepper<T> Of(World world)
    {
        if (world.GetSystem<AnimateStepper<T>>() is { } existing) return existing;
        var stepper = world.AddSystem(FramePhase.Animate, new AnimateStepper<T> { world = world });
        world.SetAsleep(stepper, true);
        return stepper;
    }

    public void Add(T component)
    {
        if (members.Contains(component)) return;
        members.Add(component);
        world?.SetAsleep(this, false);
    }

    /// <summary>Leaves a gap that is closed after the current pass, so removal while stepping is safe.</summary>
    public void Remove(T component)
    {
        int i = members.IndexOf(component);
        if (i < 0) return;
        members[i] = null!;
        removed = true;
    }

    public void Step(World world)
    {
        int n = members.Count; // members enabled during this pass start next frame
        for (int i = 0; i < n; i++)
        {
            var c = members[i];
            if (c == null || !c.IsActiveAndEnabled) continue;
            try
            {
                c.AnimateStep(world);
            }
            catch (Exception e) when (e is not ComponentException)
            {
                world.ReportException(c, e);
            }
        }
        if (removed)
        {
            members.RemoveAll(static c => c == null);
            removed = false;
        }
        if (members.Count == 0) world.SetAsleep(this, true);
    }
}
