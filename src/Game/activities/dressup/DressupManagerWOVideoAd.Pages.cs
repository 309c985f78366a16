using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Animation;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.dressup;

// The item panel: which items a page shows, and how its slots are stacked.
public sealed partial class DressupManagerWOVideoAd
{
    /// <summary>Page button: the previous page.</summary>
    public const int PreviousPage = -2;

    /// <summary>Page button: the next page.</summary>
    public const int NextPage = -1;

    /// <summary>The size ratio of the bags' items while the stored grade is 4.</summary>
    public const int BagGradeFourSize = 50;

    /// <summary>A part button (partID ≥ 0) opens that part's first page; −2 and −1 turn the pages.</summary>
    public void ShowPanel3Props(int partID)
    {
        if (partID >= 0)
        {
            curP3GID = 0;
            curPartID = partID;
            if (partID < bgMove.Length) bgMove[partID].Invoke();
        }
        else if (partID == PreviousPage) curP3GID = System.Math.Max(curP3GID - 1, 0);
        else if (partID == NextPage) curP3GID = System.Math.Min(curP3GID + 1, PageCount(curPartID) - 1);

        ResetSlots();
        FillPage();
        LockPass();
        NotDraggablePass();

        if (isScrollAvailable)
        {
            if (panel3S != null)
            {
                panel3S.SetActive(true);
                if (panel3S.GetComponent<Animator>() is { Controller: not null } a) a.Play("Pane3Anim");
            }
        }
        else
        {
            bool last = curP3GID >= PageCount(curPartID) - 1;
            p3BtnUp?.SetActive(curP3GID > 0);
            p3BtnDown?.SetActive(!last);
            if (panel3 != null)
            {
                panel3.SetActive(true);
                if (partID >= 0) Trigger(panel3, "In");
            }
        }
        SettingsManager.Instance?.BtnClickSnd();
    }

    /// <summary>The number of pages of part p (page mode): one per digit of its group string.</summary>
    public int PageCount(int p) => p >= 0 && p < p3Groups.Length ? System.Math.Max(p3Groups[p].Length, 1) : 1;

    /// <summary>Every lock goes back to its parent and every slot waits hidden and draggable.</summary>
    private void ResetSlots()
    {
        for (int i = 0; i < panel3PropsImg.Length; i++)
        {
            if (i < rewardBtns.Length) PutLockAway(rewardBtns[i]);
            var r = panel3PropsImg[i].GameObject.GetComponent<ObjManager>()!;
            r.isDragable = true;
            r.btn.EnableDrag(true);
            r.btn.SetActive(false);
        }
    }

    private void FillPage()
    {
        int a;
        if (isScrollAvailable)
        {
            curItemCount = panel3PropsImg.Length;
            a = p3ContentPropsCount * curPartID;
        }
        else
        {
            var groups = curPartID < p3Groups.Length ? p3Groups[curPartID] : "";
            curItemCount = curP3GID < groups.Length ? Digit(groups, curP3GID) : 0;
            a = panel3PropsCount * curPartID;
            for (int k = 0; k < curP3GID && k < groups.Length; k++) a += Digit(groups, k);
        }
        curItemCount = System.Math.Min(curItemCount, panel3PropsImg.Length);
        float gap = curPartID < propsGaps.Length ? propsGaps[curPartID] : 0f;

        if (levelMode == "Bag" && Grade == 4 && IndividualPropSize.Length > 2) IndividualPropSize[2] = BagGradeFourSize;
        float T = -gap;
        for (int i = 0; i < curItemCount; i++)
        {
            int id = a + i;
            if (id >= panel3PropsSpr.Length || panel3PropsSpr[id] is not { } spr) continue;
            var r = panel3PropsImg[i].GameObject.GetComponent<ObjManager>()!;
            if (AutoButtonPosition && panel3 != null && Panel3PropsParent != null)
                CommonManager.SetSpriteG(r.btn, spr, panel3, Panel3PropsParent, CommonManager.Btns);
            else
                CommonManager.SetSprite(r.btn, spr, curPartID < IndividualPropSize.Length ? IndividualPropSize[curPartID] : ExtensionMethods.PixelRatio);
            if (modelPropsClrs.Length > 0 && id < modelPropsClrs.Length) r.btn.SetColor(modelPropsClrs[id]);
            r.myID = id;
            r.btn.Name = id.ToString(CultureInfo.InvariantCulture);
            T += panel3PropsImg[i].Rect.Height + gap;
            r.btn.SetActive(true);
        }

        if (AutoButtonPosition)
        {
            if (CommonManager.Btns is { Length: > 0 }) CommonManager.checkHeight();
        }
        else if (!isScrollAvailable) StackSlots(T, gap);
    }

    /// <summary>Stacks the page's slots top down with the gap between them, the column centred on
    /// its parent; hidden slots keep their room, the centring counts the shown ones.</summary>
    private void StackSlots(float T, float gap)
    {
        if (curItemCount == 0) return;
        var first = panel3PropsImg[0].Rect;
        first.AnchoredPosition = Vector2.Zero;
        first.AnchoredPosition = new Vector2(0f, (T - first.Height) / 2f);
        for (int i = 1; i < curItemCount; i++)
        {
            var above = panel3PropsImg[i - 1].Rect;
            var slot = panel3PropsImg[i].Rect;
            slot.Transform.Position = above.Transform.Position;
            var p = slot.AnchoredPosition;
            slot.AnchoredPosition = new Vector2(p.X, p.Y - ((slot.Height + above.Height) / 2f + gap));
        }
    }

    private static int Digit(string groups, int k) => char.IsAsciiDigit(groups[k]) ? groups[k] - '0' : 0;
}
