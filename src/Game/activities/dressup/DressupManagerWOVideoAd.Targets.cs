using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.activities.dressup;

// Where a lifted item can go, for the keys' jumps: the part of Mila the open page dresses.
public sealed partial class DressupManagerWOVideoAd : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (curObj != lifted || curObjMngr is not { isDragable: true } || curPartID < 0 || curPartID >= modelParts.Length) return null;
        targets.Add(modelParts[curPartID]);
        return lifted;
    }
}
