using System.Collections;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Platform;
using CozyNest.Engine.Routines;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.ads;

/// <summary>The feed's downloads as step routines: the document's text, and a picture made into a sprite.</summary>
public static class FeedDownload
{
    /// <summary>Runs a loader's steps as one routine and calls <paramref name="finished"/> at its end,
    /// whatever came of the downloads (also when the routine is stopped).</summary>
    public static IEnumerator UntilDone(IEnumerable<object?> steps, Action finished)
    {
        try
        {
            foreach (var step in steps) yield return step;
        }
        finally
        {
            finished();
        }
    }

    /// <summary>GETs the feed and hands its text on; on any failure the debug line "Error" and nothing else.</summary>
    public static IEnumerator Text(World world, string url, Action<string> done)
    {
        var request = world.Platform.Http.Get(url, FeedLimits.Timeout, FeedLimits.MaxFeedBytes);
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != null || request.Text is not { } text)
        {
            GameContext.Debug("Error");
            yield break;
        }
        done(text);
    }

    /// <summary>GETs a picture and hands on a sprite of the whole image; a failed download, or bytes
    /// that are no picture or too large a one, give the debug line "Error" and nothing else.</summary>
    public static IEnumerator Picture(World world, string url, Action<Sprite> done)
    {
        var request = world.Platform.Http.Get(url, FeedLimits.Timeout, FeedLimits.MaxPictureBytes);
        yield return new WaitUntil(() => request.IsDone);
        var image = request.Error == null && request.Bytes is { } bytes ? Decode(world.Platform.Images, bytes) : null;
        if (image == null)
        {
            GameContext.Debug("Error");
            yield break;
        }
        done(new Sprite("feed:" + url, image.Width, image.Height, image.Rgba));
    }

    /// <summary>The picture, or null when the codec cannot read it or fails on it.</summary>
    public static DecodedImage? Decode(IImageCodec codec, byte[] bytes)
    {
        try
        {
            var image = codec.Decode(bytes, FeedLimits.MaxPicturePixels);
            return image != null && image.Rgba.Length >= (long)image.Width * image.Height * 4 ? image : null;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
