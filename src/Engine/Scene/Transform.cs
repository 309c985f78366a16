using System.Numerics;
using CozyNest.Engine.Math;

namespace CozyNest.Engine.Scene;

/// <summary>
/// Position, rotation and scale of an object and its place in the hierarchy. The world matrix is a
/// full 3D affine matrix (scale, then rotation, then translation, then the parent's matrix), so a
/// turn about x or y foreshortens a flat sprite when drawn. World matrices are cached and
/// recomputed only after something above them changed.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;
    // The inverse of the world matrix, worked out on first need after the world matrix changed
    // (children placed by world position ask for it on every write).
    private Matrix4x4 inverseWorldMatrix;
    private bool inverseKnown;
    private bool invertible;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent => parent;

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    internal List<Transform> ChildList => children;

    internal void SetParentRaw(Transform? p) => parent = p;

    // ---- local values ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    // ---- world values ----

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                worldDirty = false;
                inverseKnown = false;
            }
            return worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => parent == null ? localPosition : WorldMatrix.Translation;
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => parent == null ? localRotation : Quaternion.Normalize(Quaternion.Concatenate(localRotation, parent.Rotation));
        set => LocalRotation = parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The product of the local scales up the hierarchy (rotation ignored).</summary>
    public Vector3 LossyScale => parent == null ? localScale : localScale * parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>World point into this transform's local space. A zero scale on an axis is treated as 1 there.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var m = WorldMatrix;
        if (!inverseKnown)
        {
            invertible = Matrix4x4.Invert(m, out inverseWorldMatrix);
            inverseKnown = true;
        }
        if (invertible) return Vector3.Transform(world, inverseWorldMatrix);
        var s = LossyScale;
        var safe = new Vector3(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);
        var d = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return d / safe;
    }

    // ---- hierarchy ----

    /// <summary>Moves this object under <paramref name="newParent"/> (null: to the root) as its last child.
    /// With <paramref name="keepWorld"/> the world position, rotation and scale stay as they were.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = true) => GameObject.World.Reparent(this, newParent, keepWorld);

    /// <summary>Detaches from the parent, keeping the world position.</summary>
    public void DetachToRoot() => SetParent(null, true);

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var list = Siblings;
            list.Remove(this);
            list.Insert(System.Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    private List<Transform> Siblings => parent?.children ?? GameObject.World.RootList;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public Transform? Find(string childName)
    {
        foreach (var c in children)
            if (c.GameObject.Name == childName) return c;
        return null;
    }

    /// <summary>Finds a descendant by a path of names joined with '/'.</summary>
    public Transform? FindPath(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }

    internal void MarkDirty()
    {
        if (worldDirty) return; // a dirty transform's children are dirty already
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    internal void ForceDirty()
    {
        worldDirty = true;
        foreach (var c in children) c.ForceDirty();
    }

    public override string ToString() => $"Transform({GameObject.Name})";
}
