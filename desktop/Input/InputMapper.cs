using System.Numerics;
using Farmstack.Platform.Input;
using Raylib_cs;

namespace Farmstack.Desktop.Input;

/// <summary>Keyboard, gamepad and mouse into the run's axes and pointer. Read once per frame, fed before each
/// tick. A click shorter than a frame, or one that lands on a frame without a tick, still reaches the game
/// as a press on one tick and a release on the next.</summary>
public sealed class InputMapper
{
    private const float StickDeadZone = 0.18f;

    private float _h, _v;
    private Vector2 _pointer;
    private bool _rawHeld, _pendingPress, _pendingRelease, _deliveredHeld;

    /// <summary>Reads the devices. While <paramref name="blocked"/> (the pause menu is open) the game sees no
    /// axes and a released pointer, so nothing under the menu is pressed or steered.</summary>
    public void Poll(int screenHeight, bool blocked)
    {
        var m = Raylib.GetMousePosition();
        _pointer = new Vector2(m.X, screenHeight - m.Y);
        if (blocked)
        {
            _h = _v = 0f;
            _rawHeld = _pendingPress = false;
            if (_deliveredHeld) _pendingRelease = true;
            return;
        }

        float h = Key(KeyboardKey.D, KeyboardKey.Right) - Key(KeyboardKey.A, KeyboardKey.Left);
        float v = Key(KeyboardKey.W, KeyboardKey.Up) - Key(KeyboardKey.S, KeyboardKey.Down);
        if (Raylib.IsGamepadAvailable(0))
        {
            // raylib's stick y grows downwards; our vertical axis is up / forward.
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            float len = stick.Length();
            if (len > StickDeadZone)
            {
                stick *= MathF.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone)) / len;
                h += stick.X;
                v += stick.Y;
            }
        }
        var axes = new Vector2(h, v);
        // Diagonals on the keys are as fast as straight lines, as on a stick.
        if (axes.LengthSquared() > 1f) axes = Vector2.Normalize(axes);
        _h = axes.X;
        _v = axes.Y;

        _rawHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _pendingPress = true;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) _pendingRelease = true;
    }

    /// <summary>Hands this frame's input to the run for its next tick.</summary>
    public void Feed(InputState input)
    {
        input.SetAxes(_h, _v);
        bool held;
        if (_pendingPress && !_deliveredHeld)
        {
            held = true;
            _pendingPress = false;
        }
        else if (_pendingRelease && _deliveredHeld)
        {
            held = false;
            _pendingRelease = false;
        }
        else
        {
            held = _rawHeld;
            _pendingPress = _pendingRelease = false;
        }
        input.SetPointer(_pointer, held);
        _deliveredHeld = held;
    }

    private static float Key(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;
}
