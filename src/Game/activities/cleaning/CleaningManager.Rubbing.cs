using System.Globalization;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cleaning;

// What each tool does to its dirt while rubbed.
public sealed partial class CleaningManager
{
    /// <summary>
    /// One tool's dirt: the set it walks, whether it makes images appear (visiting those not yet
    /// opaque) or wipes them away (visiting those not yet clear), how near the working point an
    /// image must be, the alpha change per drag event, and whether the tool's effect sparkles.
    /// The fill is the share of the set that is done. <paramref name="Companion"/> fades along
    /// with the set, entry for entry.
    /// </summary>
    private readonly record struct RubRule(GameObject[] Set, bool Appears, float Reach, float Step, bool Sparkles, GameObject[]? Companion = null);

    private const float WipeStep = 0.005f;

    /// <summary>The rule of clean object <paramref name="id"/>; tools without dirt never finish.</summary>
    private RubRule? RuleOf(int id) => id switch
    {
        0 => new RubRule(dust1, Appears: false, Reach: 1.5f, Step: WipeStep, Sparkles: true),
        1 => new RubRule(sprayWater, Appears: true, Reach: 1.5f, Step: 0.2f, Sparkles: true),
        2 => new RubRule(sprayWater, Appears: false, Reach: 1.5f, Step: WipeStep, Sparkles: true, Companion: dirtyMud),
        3 => new RubRule(floorWater, Appears: false, Reach: 3f, Step: WipeStep, Sparkles: true),
        6 or 8 or 9 => new RubRule(dummy, Appears: true, Reach: 3.5f, Step: WipeStep, Sparkles: false),
        _ => null,
    };

    /// <summary>Seconds the dirt a finished tool leaves behind takes to fade out.</summary>
    public const float LeftoverFadeTime = 0.5f;

    /// <summary>A finished tool leaves no faint dirt behind: the rest of its set (and companion)
    /// fades to where the tool was taking it, clear for wiping tools, full for the spray.</summary>
    private void FadeLeftovers(int id)
    {
        if (RuleOf(id) is not { } rule) return;
        float target = rule.Appears ? 1f : 0f;
        foreach (var image in rule.Set) FadeLeftover(image, target);
        if (rule.Companion is { } companion)
            foreach (var image in companion) FadeLeftover(image, target);
    }

    private static void FadeLeftover(GameObject image, float target)
    {
        if (image.getAlpha() != target) image.GroupFadeTo(target, LeftoverFadeTime);
    }

    /// <summary>Walks the tool's dirt set once for this drag event.</summary>
    private void RubDirt()
    {
        if (RuleOf(curID) is not { } rule) return;
        var set = rule.Set;
        var sparkle = rule.Sparkles ? ParticleOf(curID) : null;
        for (int i = 0; i < set.Length; i++)
        {
            var image = set[i];
            float alpha = image.getAlpha();
            if (rule.Appears ? alpha >= 1f : alpha <= 0f) continue;

            float d = curCleanHit!.getDistance(image);
            if (curID == 1 && i == 1) ErrorThrow(d.ToString(CultureInfo.InvariantCulture));
            if (d < DropReach.Of(World, rule.Reach))
            {
                if (curID == 1) ErrorThrow("jijo");
                sparkle?.Emit(1);
                float change = rule.Appears ? rule.Step : -rule.Step;
                // The next tool on the same set takes the image over from a leftover fade.
                image.StopGroupFade();
                image.setAlpha(alpha + change);
                if (rule.Companion is { } companion && i < companion.Length)
                {
                    companion[i].StopGroupFade();
                    companion[i].setAlpha(companion[i].getAlpha() + change);
                }
                float done = set.getAlpha() / set.Length;
                scaleVal = rule.Appears ? done : 1f - done;
                bar?.SetScale(scaleVal, 1f, 1f);
            }

            ProgressEndCheck();
            // Once finished the tool is put away: the rest of the set is left for the next tool.
            if (!rub[curID]) break;
        }
    }
}
