using CozyNest.Engine.Components;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;

namespace CozyNest.Game.character;

/// <summary>
/// The flower bursts of the end presentation, one set for the whole run: the first object tagged
/// "Respawn" that carries them survives scene changes, and a copy a later scene brings removes
/// itself. Scenes reach the survivor through <see cref="FlowerBurst"/>.
/// </summary>
public sealed class FlowerParticle : Component, IContentValidator
{
    public const string Tag = "Respawn";

    public ParticleEffect[] FlowerP = [];

    protected override void Awake()
    {
        foreach (var flower in FlowerP) flower?.GameObject.SetActive(false);
        World.DontDestroyOnLoad(GameObject);
        if (World.FindAllWithTag(Tag).Length >= 2) World.Destroy(GameObject);
    }

    public void PlayFlowerParticle()
    {
        foreach (var flower in FlowerP)
        {
            if (flower == null) continue;
            flower.GameObject.SetActive(true);
            flower.Play();
        }
    }

    public IEnumerable<string> ValidateContent()
    {
        if (GameObject.Tag != Tag) yield return $"the flowers' object must be tagged \"{Tag}\" to stay one for the run";
        if (FlowerP.Length == 0) yield return "there are no flower effects (FlowerP)";
    }

    /// <summary>The surviving flowers of the run, or null before any scene brought them.</summary>
    public static FlowerParticle? Survivor(World world)
    {
        foreach (var obj in world.FindAllWithTag(Tag))
            if (obj.GetComponent<FlowerParticle>() is { } flowers) return flowers;
        return null;
    }
}
