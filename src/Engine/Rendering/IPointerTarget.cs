using System.Numerics;

namespace CozyNest.Engine.Rendering;

/// <summary>A drawn component the pointer can land on (an image or label with its raycast flag, a
/// world sprite marked as a target). The hit area is what it draws.</summary>
public interface IPointerTarget
{
    bool ReceivesPointer { get; }

    /// <summary>True when the world point, seen along z, falls inside the drawn area.</summary>
    bool ContainsWorldPoint(Vector3 worldPoint);

    /// <summary>As <see cref="ContainsWorldPoint(Vector3)"/>, with the drawn area grown by
    /// <paramref name="scale"/> about its centre (the art itself keeps its size).</summary>
    bool ContainsWorldPoint(Vector3 worldPoint, float scale);
}
