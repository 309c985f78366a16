using CozyNest.Engine.Assets;

namespace CozyNest.Engine.Animation;

/// <summary>
/// A component that takes animated values itself, by the property name written in the clip
/// ("color.a", "fillAmount", "sprite"). Return false for a property it does not have; the animator
/// then sets a field or property of that name directly.
/// </summary>
public interface IAnimatable
{
    bool TrySetFloat(string property, float value);

    bool TrySetSprite(string property, Sprite? sprite);
}
