using CozyNest.Engine.Input;
using Raylib_cs;

namespace CozyNest.Desktop.Input;

/// <summary>
/// The first gamepad raylib finds, fed to the engine once a frame: the left stick and the buttons
/// the game reads, by their place on the pad (<see cref="GamepadButtons"/>). Presses are gathered
/// at every input poll, so a button tapped between two frames still counts.
/// </summary>
public sealed class RaylibGamepad
{
    private const int Pad = 0;

    private static readonly (GamepadButton Raylib, int Code)[] Buttons =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.South),
        (GamepadButton.RightFaceRight, GamepadButtons.East),
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder),
        (GamepadButton.RightTrigger1, GamepadButtons.RightShoulder),
    ];

    private readonly bool[] pressedSincePoll = new bool[Buttons.Length];

    /// <summary>Takes in the presses raylib's last input poll saw.</summary>
    public void Sample()
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return;
        for (int i = 0; i < Buttons.Length; i++)
            if (Raylib.IsGamepadButtonPressed(Pad, Buttons[i].Raylib)) pressedSincePoll[i] = true;
    }

    public void Poll(InputState state)
    {
        bool available = Raylib.IsGamepadAvailable(Pad);
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (button, code) = Buttons[i];
            bool held = available && Raylib.IsGamepadButtonDown(Pad, button);
            if (pressedSincePoll[i] && !held) state.TapButton(code);
            state.SetButton(code, held);
            pressedSincePoll[i] = false;
        }
        // Raylib's stick y grows downwards; the engine's grows upwards.
        state.SetAxis(GamepadAxes.LeftX, available ? Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX) : 0f);
        state.SetAxis(GamepadAxes.LeftY, available ? -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY) : 0f);
    }
}
