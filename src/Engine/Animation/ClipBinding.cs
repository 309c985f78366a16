/*
 * Resolves each curve of a clip to a live object or component once, then writes the curve values
 * to those targets on each step. Animator calls Bind the first time it plays a clip and keeps the
 * result per clip, so the path and property lookups are not repeated every frame. Bind sends each
 * curve through Resolve and stores the hits in two arrays, which Apply walks in curve order.
 * Targets stay fixed after that: objects added or moved later are picked up only when the animator
 * drops its bindings through Rebind or a controller change.
 */
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Animation;

/// <summary>
/// A clip's curves tied to the objects and components one animator drives. Curves whose object,
/// component or property cannot be found are reported once, when binding, and then left out.
/// </summary>
internal sealed class ClipBinding
{
    private readonly struct Target
    {
        public Target(GameObject owner, object instance)
        {
            Owner = owner;
            Instance = instance;
            // Both casts are done once here, so Apply needs no type tests per frame; either is
            // null when the instance is of another kind, such as the GameObject itself.
            Component = instance as Component;
            Animatable = instance as IAnimatable;
        }

        public GameObject Owner { get; }
        public object Instance { get; }
        public Component? Component { get; }
        public IAnimatable? Animatable { get; }
        /// <summary>
        /// Checks the component as well as its owner, since a component can be destroyed while its
        /// object lives on.
        /// </summary>
        public bool IsGone => Owner.IsDestroyed || (Component?.IsDestroyed ?? false);
    }

    /// <summary>
    /// Accessor is null when an IAnimatable component was accepted without a field or property of
    /// that name.
    /// </summary>
    private readonly record struct BoundFloat(FloatCurve Curve, Target Target, FloatAccessor? Accessor);

    private readonly record struct BoundSprite(SpriteCurve Curve, Target Target, Action<object, Sprite?>? Set);

    private readonly BoundFloat[] floats;
    private readonly BoundSprite[] sprites;

    private ClipBinding(AnimationClip clip, BoundFloat[] floats, BoundSprite[] sprites)
    {
        Clip = clip;
        this.floats = floats;
        this.sprites = sprites;
    }

    public AnimationClip Clip { get; }

    public static ClipBinding Bind(AnimationClip clip, GameObject root)
    {
        // Must come before the curves are read: Evaluate searches the keys in time order.
        clip.SortByTime();
        var floats = new List<BoundFloat>();
        var sprites = new List<BoundSprite>();
        foreach (var curve in clip.FloatCurves)
        {
            if (Resolve(clip, curve, root, static (t, p) => PropertyAccess.FindFloat(t, p) != null) is Target target)
                floats.Add(new BoundFloat(curve, target, PropertyAccess.FindFloat(target.Instance.GetType(), curve.Property)));
        }
        foreach (var curve in clip.SpriteCurves)
        {
            if (Resolve(clip, curve, root, static (t, p) => PropertyAccess.FindSprite(t, p) != null) is Target target)
                sprites.Add(new BoundSprite(curve, target, PropertyAccess.FindSprite(target.Instance.GetType(), curve.Property)));
        }
        return new ClipBinding(clip, floats.ToArray(), sprites.ToArray());
    }

    /// <summary>Sets every bound property to the clip's value at a time within the clip.</summary>
    public void Apply(float clipTime)
    {
        foreach (var b in floats)
        {
            if (b.Target.IsGone) continue;
            // With keys 0 at 0 s and 1 at 1 s, time 0.5 gives 0.5 on a plain curve but 0 on a
            // stepped one or a switch property.
            float v = b.Curve.Evaluate(clipTime, b.Curve.Stepped || (b.Accessor?.IsSwitch ?? false));
            // The component gets the first say; the accessor is used only when it returns false.
            if (b.Target.Animatable?.TrySetFloat(b.Curve.Property, v) == true) continue;
            b.Accessor?.Set(b.Target.Instance, v);
        }
        foreach (var b in sprites)
        {
            if (b.Target.IsGone) continue;
            var sprite = b.Curve.Evaluate(clipTime);
            if (b.Target.Animatable?.TrySetSprite(b.Curve.Property, sprite) == true) continue;
            b.Set?.Invoke(b.Target.Instance, sprite);
        }
    }

    private static Target? Resolve(AnimationClip clip, ClipCurve curve, GameObject root, Func<Type, string, bool> has)
    {
        var obj = string.IsNullOrEmpty(curve.Path) ? root : root.Transform.FindPath(curve.Path)?.GameObject;
        if (obj == null) return Fail(root, clip, curve, $"no object \"{curve.Path}\"");
        var type = curve.ComponentType;
        string prop = curve.Property;
        // These two names are final: a missing property fails here without trying the fallbacks
        // below.
        if (type == nameof(GameObject)) return Known(obj, obj);
        if (type == nameof(Transform)) return Known(obj, obj.Transform);
        if (!string.IsNullOrEmpty(type))
        {
            foreach (var c in obj.Components)
            {
                if (c.IsDestroyed || !IsOfTypeNamed(c.GetType(), type)) continue;
                // An IAnimatable is taken unchecked, because which names it accepts shows only
                // when a value is set. Otherwise only the first live component of the type is
                // tried before falling back.
                if (c is IAnimatable || has(c.GetType(), prop)) return new Target(obj, c);
                break;
            }
        }
        // No component named, or the named one lacks the property (a position curve on a UI
        // rectangle, say): the object, its transform, then the first component with the property.
        if (has(typeof(GameObject), prop)) return new Target(obj, obj);
        if (has(typeof(Transform), prop)) return new Target(obj, obj.Transform);
        // Here IAnimatable alone is not enough; the component needs a real member of that name.
        foreach (var c in obj.Components)
            if (!c.IsDestroyed && has(c.GetType(), prop)) return new Target(obj, c);
        return Fail(root, clip, curve, string.IsNullOrEmpty(type) ? $"nothing has \"{prop}\"" : $"no {type} with \"{prop}\"");

        Target? Known(GameObject o, object instance) =>
            has(instance.GetType(), prop) ? new Target(o, instance) : Fail(root, clip, curve, $"{type} has no property \"{prop}\"");
    }

    private static bool IsOfTypeNamed(Type t, string name)
    {
        // Base classes match too, so a curve naming a base type finds a derived component; the
        // walk stops before Component itself.
        for (var b = t; b != null && b != typeof(Component); b = b.BaseType)
            if (b.Name == name) return true;
        return false;
    }

    /// <summary>
    /// Returns null so that Resolve can report and give up in one expression, and Bind's pattern
    /// test then skips the curve.
    /// </summary>
    private static Target? Fail(GameObject root, AnimationClip clip, ClipCurve curve, string why)
    {
        root.World.Log.Error($"Animation \"{clip.Name}\" on \"{root.Name}\": {curve} left out, {why}");
        return null;
    }
}
