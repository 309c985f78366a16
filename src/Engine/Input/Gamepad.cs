namespace CozyNest.Engine.Input;

/// <summary>Gamepad buttons by their place on the pad, whatever the pad's maker calls them.</summary>
public static class GamepadButtons
{
    /// <summary>The lower face button (A on most pads): presses.</summary>
    public const int South = 0;
    /// <summary>The right face button (B on most pads): the back key.</summary>
    public const int East = 1;
    public const int DpadUp = 2;
    public const int DpadDown = 3;
    public const int DpadLeft = 4;
    public const int DpadRight = 5;
    public const int LeftShoulder = 6;
    public const int RightShoulder = 7;
}

/// <summary>Gamepad axes, each from -1 to 1: x grows to the right, y grows upwards.</summary>
public static class GamepadAxes
{
    public const int LeftX = 0;
    public const int LeftY = 1;
    public const int Count = 2;
}
