namespace CozyNest.Game.ads;

/// <summary>A more-games entry of the feed: name, small picture and link.</summary>
public sealed record MoreGameInfo1(string name, string img, string link);
