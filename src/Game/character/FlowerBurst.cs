using CozyNest.Engine.Components;

namespace CozyNest.Game.character;

/// <summary>
/// The scene's way to the flowers. The flowers a scene brings may be a copy that removed itself
/// because an earlier scene's flowers survive, so a scene binds its end presentation to this
/// instead, and it plays whichever flowers survive.
/// </summary>
public sealed class FlowerBurst : Component
{
    public void PlayFlowers() => FlowerParticle.Survivor(World)?.PlayFlowerParticle();
}
