using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.dragdrop;

// Feeding: the mouth takes only the bite on offer, one at a time, and each bite shrinks away
// at the mouth before the stage goes on.
public sealed partial class SimpleDragManager
{
    public void EndDragFeed()
    {
        if (curObj == null || mouth == null) return;
        dist = runObj.getDistance(mouth);
        if (dist < DropReach.Of(World, hitValue) && curIdRead && curId == curFoodId && !isEating)
        {
            isEating = true;
            count++;
            curObj.SetActive(false);
            if (animFood != null)
            {
                if (curSpr != null) animFood.SetSprite(curSpr, ExtensionMethods.PixelRatio, true);
                animFood.SetPosition(mouth);
                animFood.SetScale(1f, 1f, 1f);
                animFood.SetActive(true);
                animFood.scaleTo(0f, 0f, 0f, EatTime, GameObject, nameof(FeedEndCheck));
            }
            else Invoke(nameof(FeedEndCheck), EatTime);
            PlayRewardAt(mouth);
            onEat.Invoke();
        }
        else ShowAgain();
        runObj.SetActive(false);
    }

    /// <summary>The mouth waits for bite <paramref name="id"/>; the hand shows the way from it to the mouth.</summary>
    public void OfferFood(int id)
    {
        curFoodId = id;
        if (hand != null && mouth != null && FoodItem(id) is { } bite) hand.arrowhandAnim(bite, mouth, 1f);
    }

    /// <summary>The item whose name is the id, among the items.</summary>
    private GameObject? FoodItem(int id)
    {
        string name = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var item in dragObjs)
            if (item != null && item.Name == name && item.ActiveSelf) return item;
        return null;
    }

    /// <summary>Tween end of a bite: the mouth is free again and the stage's event runs.</summary>
    public void FeedEndCheck()
    {
        isEating = false;
        animFood?.SetActive(false);
        OnComplete.Invoke();
    }
}
