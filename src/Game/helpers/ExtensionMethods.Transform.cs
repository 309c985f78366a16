using System.Numerics;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.helpers;

// Positions, scale, rotation, pivot, distances and the pointer.
public static partial class ExtensionMethods
{
    /// <summary>Depth in front of the camera at which a dragged object follows the pointer.</summary>
    private const float PointerDepth = 100f;

    public static Vector3 GetPosition(this GameObject obj) => obj.Transform.Position;

    public static void SetPosition(this GameObject obj, Vector3 Pos) => obj.Transform.Position = Pos;

    public static void SetPosition(this GameObject obj, float posX, float posY, float posZ) =>
        obj.Transform.Position = new Vector3(posX, posY, posZ);

    public static void SetPosition(this GameObject obj, GameObject targetObj) =>
        obj.Transform.Position = targetObj.Transform.Position;

    public static Vector3 GetLocalPosition(this GameObject obj) => obj.Transform.LocalPosition;

    public static void SetLocalPosition(this GameObject obj, Vector3 Pos) => obj.Transform.LocalPosition = Pos;

    public static void SetLocalPosition(this GameObject obj, float posX, float posY, float posZ) =>
        obj.Transform.LocalPosition = new Vector3(posX, posY, posZ);

    /// <summary>Copies the target's local position value; each stays relative to its own parent.</summary>
    public static void SetLocalPosition(this GameObject obj, GameObject targetObj) =>
        obj.Transform.LocalPosition = targetObj.Transform.LocalPosition;

    /// <summary>Shifts the world position by x and y; z stays.</summary>
    public static void ObjectOffset(this GameObject obj, float x, float y) =>
        obj.Transform.Position += new Vector3(x, y, 0f);

    /// <summary>Moves obj onto the target, shows or hides it, then lets the target take the pointer.</summary>
    public static void SetPositionAndVisible(this GameObject obj, GameObject targetObj, bool visible)
    {
        obj.Transform.Position = targetObj.Transform.Position;
        obj.SetActive(visible);
        EnableDrag(targetObj, true);
    }

    public static Vector3 GetScale(this GameObject obj) => obj.Transform.LocalScale;

    /// <summary>The sum of the entries' local scales (zero for an empty array).</summary>
    public static Vector3 GetScale(this GameObject[] obj)
    {
        var sum = Vector3.Zero;
        foreach (var o in obj) sum += o.Transform.LocalScale;
        return sum;
    }

    public static void SetScale(this GameObject obj, float scaleValue) =>
        obj.Transform.LocalScale = new Vector3(scaleValue);

    public static void SetScale(this GameObject obj, float scaleValueX, float scaleValueY, float scaleValueZ) =>
        obj.Transform.LocalScale = new Vector3(scaleValueX, scaleValueY, scaleValueZ);

    public static void SetScale(this GameObject obj, GameObject targetObj) =>
        obj.Transform.LocalScale = targetObj.Transform.LocalScale;

    /// <summary>World rotation from Euler angles in degrees.</summary>
    public static void SetRotation(this GameObject obj, float rotValueX, float rotValueY, float rotValueZ) =>
        obj.Transform.EulerAngles = new Vector3(rotValueX, rotValueY, rotValueZ);

    public static void SetRotation(this GameObject obj, GameObject targetObj) =>
        obj.Transform.Rotation = targetObj.Transform.Rotation;

    public static void SetPivot(this GameObject obj, GameObject targetObj) =>
        obj.GetComponent<RectTransform>()!.Pivot = targetObj.GetComponent<RectTransform>()!.Pivot;

    /// <summary>Distance between the world positions on the x–y plane; z does not count.</summary>
    public static float getDistance(this GameObject obj, GameObject targetObj)
    {
        var a = obj.Transform.Position;
        var b = targetObj.Transform.Position;
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    /// <summary>True when the target lies strictly within maxX and maxY of obj on each axis.</summary>
    public static bool CheckHit(this GameObject obj, GameObject targetObj, float maxX, float maxY)
    {
        var a = obj.Transform.Position;
        var b = targetObj.Transform.Position;
        return MathF.Abs(b.X - a.X) < maxX && MathF.Abs(b.Y - a.Y) < maxY;
    }

    /// <summary>Puts obj under the pointer, 100 units in front of the "Main Camera".</summary>
    public static void getMousePosition(this GameObject obj)
    {
        var camera = obj.World.Find(Camera.MainCameraName)!.GetComponent<Camera>()!;
        var pointer = obj.World.Input.PointerPosition;
        obj.Transform.Position = camera.ScreenToWorldPoint(new Vector3(pointer, PointerDepth));
    }
}
