using CozyNest.Engine.Assets;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.ads;

// The promoted game's picture: shown, cached in the store, and read back from the cache.
public sealed partial class AdPanelControl
{
    /// <summary>The tag of an icon picture; every object wearing it shows the icon.</summary>
    public const string IconTag = "iconAd";

    /// <summary>A picture cached by an earlier download shows until this scene's own arrives.</summary>
    protected override void Start()
    {
        if (gameImg == null || prevUserPhoto != null) return;
        var icon = gameImg.GameObject.Tag == IconTag;
        var cached = icon ? AdPictureCache.Read(World, StoreKeys.LoadedImage, StoreKeys.First)
            : AdPictureCache.Read(World, StoreKeys.BigLoadedImage, StoreKeys.First2);
        if (cached == null) return;
        Show(gameImg, cached);
        ShowAdBG();
    }

    public void LoadGameSpr(Sprite sprite)
    {
        prevUserPhoto = sprite;
        if (gameImg != null)
        {
            Show(gameImg, sprite);
            try
            {
                CachePicture(sprite);
            }
            catch (Exception e)
            {
                GameContext.Log.Info($"House-ad picture not cached: {e.Message}");
            }
        }
        ShowAdBG();
    }

    private void CachePicture(Sprite sprite)
    {
        var store = World.Store;
        if (gameImg!.GameObject.Tag == IconTag)
        {
            var encoded = AdPictureCache.Encode(World, sprite);
            // The panel's own picture counts even while the ad look above it is still hidden.
            foreach (var obj in GameObject.FindGameObjectsWithTag(IconTag).Append(gameImg.GameObject).Distinct())
            {
                if (obj.GetComponent<Image>() is { } image) Show(image, sprite);
                if (encoded == null) continue;
                store.SetInt(StoreKeys.First.Name, 1);
                store.SetString(StoreKeys.LoadedImage.Name, encoded);
            }
        }
        else if (AdPictureCache.Encode(World, sprite) is { } encoded)
        {
            store.SetString(StoreKeys.BigLoadedImage.Name, encoded);
            store.SetInt(StoreKeys.First2.Name, 1);
        }
    }

    private static void Show(Image image, Sprite sprite)
    {
        image.Sprite = sprite;
        image.Enabled = true;
        image.Color = Color.White;
        image.GameObject.SetActive(true);
    }
}
