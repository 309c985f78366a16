using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.dressup;

// What the scene must give the dress-up, reported by the content check.
public sealed partial class DressupManagerWOVideoAd
{
    public IEnumerable<string> ValidateContent()
    {
        for (int p = 0; p < modelParts.Length; p++)
            if (modelParts[p] == null) yield return $"modelParts[{p}] is empty";
        if (isDummyLevel) yield break;

        var slots = isScrollAvailable ? panel3Content?.GameObject : Panel3PropsParent;
        if (slots == null)
        {
            yield return isScrollAvailable ? "panel3Content (the item list) is not set" : "Panel3PropsParent (the item slots) is not set";
            yield break;
        }
        int slotCount = slots.Length();
        for (int i = 0; i < slotCount; i++)
        {
            var slot = slots.Transform.GetChild(i).GameObject;
            if (slot.GetComponent<CozyNest.Engine.UI.Image>() == null || slot.GetComponent<ObjManager>() is not { btn: not null })
                yield return $"item slot \"{slot.Name}\" needs an image and an item record whose btn is set";
        }
        foreach (var message in isScrollAvailable ? ScrollChecks(slotCount) : PageChecks(slotCount)) yield return message;

        if (isRewardAvailable)
        {
            if (rewardBtnsParent == null) yield return "isRewardAvailable needs rewardBtnsParent (the lock buttons)";
            else
            {
                for (int i = 0; i < rewardBtnsParent.Length(); i++)
                    if (rewardBtnsParent.Transform.GetChild(i).GameObject.GetComponent<ObjManager>() == null)
                        yield return $"lock button {i} under rewardBtnsParent needs an item record";
                int most = MostLocksOnAPage(slotCount);
                if (rewardBtnsParent.Length() < most)
                    yield return $"a page can show {most} locked items but rewardBtnsParent holds {rewardBtnsParent.Length()} lock buttons";
            }
        }
        if (propsGaps.Length < modelParts.Length) yield return $"propsGaps has {propsGaps.Length} entries; every part ({modelParts.Length}) needs its gap";
        if (!AutoButtonPosition && IndividualPropSize.Length < modelParts.Length)
            yield return $"IndividualPropSize has {IndividualPropSize.Length} entries; every part ({modelParts.Length}) needs its size";
    }

    /// <summary>Page mode: each part's pages fit its ids and the slots, and every id shown has its pictures.</summary>
    private IEnumerable<string> PageChecks(int slotCount)
    {
        if (p3Groups.Length < modelParts.Length) yield return $"p3Groups has {p3Groups.Length} entries; every part ({modelParts.Length}) needs its pages";
        for (int p = 0; p < p3Groups.Length; p++)
        {
            var groups = p3Groups[p];
            if (groups.Any(c => !char.IsAsciiDigit(c))) { yield return $"p3Groups[{p}] \"{groups}\" must be digits, one per page"; continue; }
            if (groups.Length < 2) yield return $"p3Groups[{p}] \"{groups}\": every part has at least two pages";
            if (groups.Sum(c => c - '0') > panel3PropsCount) yield return $"p3Groups[{p}] \"{groups}\" holds more items than panel3PropsCount ({panel3PropsCount})";
            if (groups.Any(c => c - '0' > slotCount)) yield return $"p3Groups[{p}] \"{groups}\" has a page with more items than the {slotCount} item slots";
            int total = groups.Sum(c => c - '0');
            for (int n = 0; n < total; n++)
                foreach (var m in IdChecks(p * panel3PropsCount + n, $"part {p}")) yield return m;
        }
    }

    private IEnumerable<string> ScrollChecks(int slotCount)
    {
        for (int p = 0; p < modelParts.Length; p++)
            for (int n = 0; n < slotCount; n++)
                foreach (var m in IdChecks(p * slotCount + n, $"part {p}")) yield return m;
    }

    private IEnumerable<string> IdChecks(int id, string where)
    {
        if (id >= modelPropsSpr.Length || modelPropsSpr[id] == null)
            yield return $"{where}: item {id} has no modelPropsSpr picture";
        if (modelPropsClrs.Length > 0 && id >= modelPropsClrs.Length)
            yield return $"{where}: item {id} has no modelPropsClrs colour";
    }

    private int MostLocksOnAPage(int slotCount)
    {
        if (isScrollAvailable)
            return Enumerable.Range(0, modelParts.Length).DefaultIfEmpty(0).Max(p => rewardIds.Count(id => id >= p * slotCount && id < (p + 1) * slotCount));
        int most = 0;
        for (int p = 0; p < p3Groups.Length; p++)
        {
            int a = p * panel3PropsCount;
            foreach (char c in p3Groups[p])
            {
                int n = char.IsAsciiDigit(c) ? c - '0' : 0;
                most = System.Math.Max(most, rewardIds.Count(id => id >= a && id < a + n));
                a += n;
            }
        }
        return most;
    }
}
