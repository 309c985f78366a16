using CozyNest.Engine.UI;

namespace CozyNest.Engine.Rendering;

/// <summary>What a contributor needs to know about where it draws: the space, the screen mapping of
/// that space, the alpha of the canvas groups above it and the text measurer.</summary>
public readonly record struct DrawContext(DrawSpace Space, ScreenMapping Mapping, GroupState Group, ITextMeasurer TextMeasurer);
