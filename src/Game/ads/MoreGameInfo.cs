namespace CozyNest.Game.ads;

/// <summary>A house-ad entry of the feed: name, the picture (twice: upright and wide), link and show flag.</summary>
public sealed record MoreGameInfo(string name, string potImg, string landImg, string link, string isAdShow);
