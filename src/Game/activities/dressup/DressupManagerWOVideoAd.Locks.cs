using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.dressup;

// Reward items under lock buttons, items that cannot be dragged, and the lifting of a lock.
public sealed partial class DressupManagerWOVideoAd
{
    /// <summary>The name a lock button gets back once its item is free.</summary>
    public const string FreeLockName = "Reward-1";

    /// <summary>Every reward item of the page that is not unlocked yet gets the next lock button over it.</summary>
    private void LockPass()
    {
        if (!isRewardAvailable) return;
        rewardBtnCount = 0;
        var slotParent = isScrollAvailable ? panel3Content?.GameObject : Panel3PropsParent;
        for (int i = 0; i < curItemCount; i++)
        {
            var r = panel3PropsImg[i].GameObject.GetComponent<ObjManager>()!;
            if (!r.btn.ActiveSelf) continue;
            int j = Array.IndexOf(rewardIds, r.myID);
            if (j < 0 || j >= rewardChecks.Length || rewardChecks[j] != 0) continue;
            // More locked items on a page than lock buttons: the rest stay free (the content check reports it).
            if (rewardBtnCount >= rewardBtns.Length) break;
            var L = rewardBtns[rewardBtnCount];
            if (slotParent != null) L.Transform.SetParent(slotParent.Transform, keepWorld: true);
            L.Name = "Reward" + r.myID.ToString(CultureInfo.InvariantCulture);
            var lockRecord = L.GetComponent<ObjManager>()!;
            lockRecord.myID = r.myID;
            LinkOf(lockRecord)[0] = r.btn;
            L.SetActive(true);
            L.Transform.SetAsLastSibling();
            L.SetPosition(r.btn.GetPosition() + new Vector3(rewardBtnOffset.X, rewardBtnOffset.Y, 0f));
            r.btn.EnableDrag(false);
            LinkOf(r)[0] = L;
            if (L.Transform.ChildCount > 0)
            {
                var cover = L.Transform.GetChild(0).GameObject;
                cover.SetLocalPosition(Vector3.Zero);
                cover.ObjectOffset(-rewardBtnOffset.X, -rewardBtnOffset.Y);
                if (cover.GetComponent<RectTransform>() is { } coverRect && r.btn.GetComponent<RectTransform>() is { } itemRect)
                    coverRect.Size = itemRect.Size;
            }
            rewardBtnCount++;
        }
    }

    /// <summary>Each id in <see cref="nonDragableIds"/>: the first slot of the page holding it cannot be dragged.</summary>
    private void NotDraggablePass()
    {
        foreach (int id in nonDragableIds)
        {
            for (int i = 0; i < curItemCount; i++)
            {
                var r = panel3PropsImg[i].GameObject.GetComponent<ObjManager>()!;
                if (r.myID != id) continue;
                r.isDragable = false;
                break;
            }
        }
    }

    /// <summary>
    /// The reward card accepted a lock's press: when the lock is one of this dress-up's, it is
    /// remembered as the lock used and lifted. Its reward is stored as unlocked, the item shows its
    /// reveal and can be dragged again, and the lock button goes back to its parent, free.
    /// </summary>
    public void UnlockReward(GameObject lockBtn)
    {
        if (lockBtn == null || Array.IndexOf(rewardBtns, lockBtn) < 0 || lockBtn.GetComponent<ObjManager>() is not { } lockRecord) return;
        curRewardBtn = lockBtn;
        int j = Array.IndexOf(rewardIds, lockRecord.myID);
        if (j < 0 || j >= rewardChecks.Length) return;
        rewardChecks[j] = 1;
        World.Store.SetInt(StoreKeys.DressUpReward(levelMode, j), 1);
        var item = LinkOf(lockRecord)[0];
        if (item != null)
        {
            PlayReveal(item);
            item.EnableDrag(true);
            if (item.GetComponent<ObjManager>() is { } itemRecord) LinkOf(itemRecord)[0] = null!;
        }
        PutLockAway(lockBtn);
        lockBtn.Name = FreeLockName;
        lockRecord.myID = -1;
    }

    /// <summary>A lock button hidden, back under its parent, linked to nothing.</summary>
    private void PutLockAway(GameObject L)
    {
        L.SetActive(false);
        if (rewardBtnsParent != null) L.Transform.SetParent(rewardBtnsParent.Transform, keepWorld: true);
        if (L.GetComponent<ObjManager>() is { } record) LinkOf(record)[0] = null!;
    }

    /// <summary>The record's link slot, made when the scene gave it none.</summary>
    private static GameObject[] LinkOf(ObjManager record)
    {
        if (record.myParts is not { Length: > 0 }) record.myParts = new GameObject[1];
        return record.myParts;
    }
}
