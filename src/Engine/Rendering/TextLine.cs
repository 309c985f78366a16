using System.Numerics;

namespace CozyNest.Engine.Rendering;

/// <summary>One laid-out line of a text command: its string, the reference-screen position of its
/// top-left corner and its width in reference pixels.</summary>
public readonly record struct TextLine(string Text, Vector2 TopLeft, float Width);
