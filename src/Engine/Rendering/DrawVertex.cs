using System.Numerics;

namespace CozyNest.Engine.Rendering;

/// <summary>
/// One corner of a drawn shape: where it is in the world (after the object's full world matrix),
/// where that lands on the reference screen (pixels, origin bottom left, y up), and which point of
/// the picture it shows (u right, v down: (0,0) is the picture's top left, (1,1) its bottom right).
/// </summary>
public readonly record struct DrawVertex(Vector3 World, Vector2 Screen, Vector2 Uv);
