using System.Globalization;
using CozyNest.Engine.Scene;

namespace CozyNest.Game.activities.cleaning;

// What a scene must give the clean control, which it does not test while it plays.
public sealed partial class CleanControl : IContentValidator
{
    public IEnumerable<string> ValidateContent()
    {
        if (cleaningOrder.Length == 0) yield return "cleaningOrder is empty";
        if (cleaningOrder.Any(c => c is < '0' or > '9')) yield return $"cleaningOrder \"{cleaningOrder}\" must be decimal digits only";
        var used = cleaningOrder.Where(char.IsAsciiDigit).Select(c => c - '0').Distinct().ToArray();
        foreach (int n in used)
        {
            if (n >= cleanObjs.Length || cleanObjs[n] == null) { yield return $"cleaningOrder names clean object {n}, which cleanObjs lacks"; continue; }
            if (cleanObjs[n].Name != n.ToString(CultureInfo.InvariantCulture))
                yield return $"cleanObjs[{n}] is named \"{cleanObjs[n].Name}\"; a clean object must be named with its index";
            if (n >= hitValues.Length) yield return $"hitValues has no entry for clean object {n}";
            if (n >= fadeValues.Length) yield return $"fadeValues has no entry for clean object {n}";
            if (n >= isParticleOnTypes.Length) yield return $"isParticleOnTypes has no entry for clean object {n}";
            if (n is 0 or 1 or 3 or 4 or 5 && n >= cleanParticles.Length) yield return $"cleanParticles has no entry for clean object {n}, which rubs a dirt set";
            if (isIconClean && n >= cleanIconBtn.Length) yield return $"cleanIconBtn has no icon for clean object {n}";
        }
        if (soundIds.Length < cleaningOrder.Length) yield return $"soundIds has {soundIds.Length} entries; it needs one per step ({cleaningOrder.Length})";
        if (loader == null) yield return "loader is not set";
        if (bar == null) yield return "bar is not set";
        if (hand == null) yield return "hand is not set";
    }
}
