using CozyNest.Engine.Assets;
using CozyNest.Engine.Math;
using CozyNest.Engine.UI;
using CozyNest.Game.navigation;

namespace CozyNest.Game.ads;

// The cards: pictures as they arrive, in any order, and the link of a pressed card.
public sealed partial class MoreGameControl
{
    public void LoadSmallSpr(int id, Sprite sprite)
    {
        if (id < 0 || id >= smallImgs.Length) return;
        Show(smallImgs[id], sprite);
        if (id < loadObjs.Length) loadObjs[id]?.SetActive(false);
    }

    public void LoadBigSpr(int id, Sprite sprite)
    {
        if (id >= 0 && id < bigImgs.Length) Show(bigImgs[id], sprite);
    }

    /// <summary>A press on card n: nothing before the list arrived or for a card past its end.</summary>
    public void ShowMoreGame(int n)
    {
        var games = xmlldr?.moreGames1;
        if (games == null || n < 0 || n >= games.Count) return;
        ExternalLinks.Open(games[n].link);
    }

    private static void Show(Image image, Sprite sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Color = Color.White;
        image.GameObject.SetActive(true);
    }
}
