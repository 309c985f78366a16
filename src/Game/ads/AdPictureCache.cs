using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.ads;

/// <summary>
/// House-ad pictures kept in the store: JPEG bytes as standard Base64 text without line breaks,
/// shown only when their flag is 1. Text that is not Base64, or bytes that are not a picture, read
/// as no cached picture.
/// </summary>
public static class AdPictureCache
{
    public const int JpegQuality = 90;

    /// <summary>The picture as stored text; null when the platform cannot encode it.</summary>
    public static string? Encode(World world, Sprite sprite)
    {
        var jpeg = world.Platform.Images.EncodeJpeg(sprite, JpegQuality);
        return jpeg == null ? null : Convert.ToBase64String(jpeg, Base64FormattingOptions.None);
    }

    /// <summary>The cached picture under <paramref name="picture"/> when <paramref name="flag"/> is 1.</summary>
    public static Sprite? Read(World world, StoredKey picture, StoredKey flag)
    {
        if (world.Store.GetInt(flag.Name, 0) != 1) return null;
        var text = world.Store.GetString(picture.Name, "");
        if (text.Length == 0 || text.Length > FeedLimits.MaxPictureBytes * 2) return null;
        var bytes = new byte[text.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(text, bytes, out var count)) return null;
        var image = FeedDownload.Decode(world.Platform.Images, bytes[..count]);
        return image == null ? null : new Sprite("cache:" + picture.Name, image.Width, image.Height, image.Rgba);
    }
}
