using CozyNest.Engine.Components;
using CozyNest.Engine.Particles;

namespace CozyNest.Game.character;

/// <summary>Puts the object's particle effect on the "Particle" drawing layer, above the scenery.</summary>
public sealed class SortingLayerOrder : Component
{
    public const string LayerName = "Particle";

    protected override void Start()
    {
        var effect = GetComponent<ParticleEffect>();
        if (effect != null) effect.SortingLayerName = LayerName;
    }
}
