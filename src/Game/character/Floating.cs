using CozyNest.Engine.Components;

namespace CozyNest.Game.character;

/// <summary>Bobs an object along a sine wave about where it stood when the scene started (a cloud, a balloon).</summary>
public sealed class Floating : Component
{
    public float floatSpeed = 2f;
    public float floatDistance = 0.5f;
    public bool isFloating = true;
    public bool Vertical = true;
    public bool Horizontal;
    public float posX;
    public float posY;

    private double startTime;

    protected override void Start()
    {
        var p = Transform.Position;
        posX = p.X;
        posY = p.Y;
        startTime = World.Time.Time;
    }

    protected override void Update()
    {
        if (!isFloating) return;
        float wave = floatDistance * MathF.Sin(floatSpeed * (float)(World.Time.Time - startTime));
        var p = Transform.Position;
        if (Vertical) Transform.Position = p with { Y = posY + wave };
        else if (Horizontal) Transform.Position = p with { X = posX + wave };
    }
}
