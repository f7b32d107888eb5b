using System.Numerics;
using Farmstack.Platform.Input;
using Raylib_cs;

namespace Farmstack.Desktop.Input;

/// <summary>Keyboard, gamepad and mouse, read once per frame: into the run's axes and its queued pointer events,
/// and into this frame's menu commands. Keys come from raylib's queue of pressed keys, so a key pressed and let
/// go within one frame still counts; a click whose press and release both came between two frames is counted
/// from the system's own button events (<see cref="RawClicks"/>).</summary>
public sealed class InputMapper : IDisposable
{
    private const float StickDeadZone = 0.18f;
    /// <summary>The stick moves through a menu like a held key: once, then again every so often.</summary>
    private const double StickRepeatFirst = 0.4, StickRepeatNext = 0.15;
    private const int MaxKeysPerFrame = 32;

    private readonly KeyboardKey[] _pressed = new KeyboardKey[MaxKeysPerFrame];
    private int _pressedCount;
    private bool _gameHeld;
    private int _stickDir;
    private double _stickNext;

    public KeyBindings bindings = new();

    /// <summary>The mouse this frame, in raylib's pixels (top left, y down).</summary>
    public Vector2 mouse { get; private set; }
    public bool mouseMoved { get; private set; }
    public bool mousePressed { get; private set; }
    public bool mouseReleased { get; private set; }

    // This frame's menu commands, from the keys or a gamepad.
    public bool up { get; private set; }
    public bool down { get; private set; }
    public bool left { get; private set; }
    public bool right { get; private set; }
    public bool confirm { get; private set; }
    public bool back { get; private set; }
    public bool menuKey { get; private set; }
    public bool fullscreen { get; private set; }

    /// <summary>True while the last thing touched was a gamepad: prompts then show its buttons.</summary>
    public bool gamepadInUse { get; private set; }

    /// <summary>The first key pressed this frame, for binding it; <see cref="KeyboardKey.Null"/> if none.</summary>
    public KeyboardKey firstKey => _pressedCount > 0 ? _pressed[0] : KeyboardKey.Null;

    /// <summary>Reads the devices and feeds the run. While <paramref name="blocked"/> (a menu is open) the game
    /// sees no axes and a released pointer, so nothing under the menu is pressed or steered.</summary>
    public void Poll(InputState input, int screenHeight, bool blocked)
    {
        ReadKeys();
        var m = Raylib.GetMousePosition();
        mouseMoved = Raylib.GetMouseDelta() != Vector2.Zero;
        mouse = m;
        (mousePressed, mouseReleased) = Clicks(m);
        if (mousePressed || mouseReleased || mouseMoved || _pressedCount > 0) gamepadInUse = false;

        bool pad = Raylib.IsGamepadAvailable(0);
        var stick = pad ? Stick() : Vector2.Zero;
        ReadCommands(pad, stick);

        var at = new Vector2(m.X, screenHeight - m.Y);
        input.MovePointer(at);
        if (blocked)
        {
            input.SetAxes(0f, 0f);
            if (_gameHeld) input.QueueRelease(at);
            _gameHeld = false;
            return;
        }

        float h = Held(bindings.right, KeyboardKey.Right) - Held(bindings.left, KeyboardKey.Left) + stick.X;
        float v = Held(bindings.up, KeyboardKey.Up) - Held(bindings.down, KeyboardKey.Down) + stick.Y;
        var axes = new Vector2(h, v);
        // Diagonals on the keys are as fast as straight lines, as on a stick.
        if (axes.LengthSquared() > 1f) axes = Vector2.Normalize(axes);
        input.SetAxes(axes.X, axes.Y);

        if (mousePressed && !_gameHeld)
        {
            input.QueuePress(at);
            _gameHeld = true;
        }
        if (mouseReleased && _gameHeld)
        {
            input.QueueRelease(at);
            _gameHeld = false;
        }
    }

    private RawClicks? _raw;

    private (bool pressed, bool released) Clicks(Vector2 m)
    {
        _raw ??= new RawClicks();
        _raw.Read();
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left), released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        // The server's counts cover every window: only a click on ours, while it has the focus, is ours.
        bool ours = Raylib.IsWindowFocused() && m.X >= 0 && m.Y >= 0 && m.X < Raylib.GetScreenWidth() && m.Y < Raylib.GetScreenHeight();
        if (!ours) return (pressed, released);
        return Farmstack.Host.Hosts.QuickClick.Edges(pressed, released, Raylib.IsMouseButtonDown(MouseButton.Left), _raw.presses, _raw.releases);
    }

    public void Dispose()
    {
        _raw?.Dispose();
        _raw = null;
    }

    private void ReadKeys()
    {
        _pressedCount = 0;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (_pressedCount < MaxKeysPerFrame) _pressed[_pressedCount++] = (KeyboardKey)k;
    }

    private bool Pressed(KeyboardKey key)
    {
        for (int i = 0; i < _pressedCount; i++)
            if (_pressed[i] == key) return true;
        return false;
    }

    private void ReadCommands(bool pad, Vector2 stick)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool enter = Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter);
        fullscreen = Pressed(KeyboardKey.F11) || (alt && enter);
        up = Pressed(KeyboardKey.Up) || Pressed(bindings.up);
        down = Pressed(KeyboardKey.Down) || Pressed(bindings.down);
        left = Pressed(KeyboardKey.Left) || Pressed(bindings.left);
        right = Pressed(KeyboardKey.Right) || Pressed(bindings.right);
        confirm = (enter && !alt) || Pressed(KeyboardKey.Space);
        back = Pressed(KeyboardKey.Escape) || Pressed(KeyboardKey.Backspace);
        menuKey = Pressed(KeyboardKey.Escape) || Pressed(bindings.menu);
        if (!pad) return;

        bool any = false;
        bool Button(GamepadButton b)
        {
            bool p = Raylib.IsGamepadButtonPressed(0, b);
            any |= p;
            return p;
        }
        up |= Button(GamepadButton.LeftFaceUp);
        down |= Button(GamepadButton.LeftFaceDown);
        left |= Button(GamepadButton.LeftFaceLeft);
        right |= Button(GamepadButton.LeftFaceRight);
        confirm |= Button(GamepadButton.RightFaceDown); // A
        back |= Button(GamepadButton.RightFaceRight); // B
        menuKey |= Button(GamepadButton.MiddleRight); // Start

        // The stick as four repeating keys.
        int dir = stick.LengthSquared() < 0.25f ? 0 : MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? (stick.X > 0 ? 4 : 3) : (stick.Y > 0 ? 1 : 2);
        double now = Raylib.GetTime();
        bool fire = false;
        if (dir != _stickDir)
        {
            _stickDir = dir;
            fire = dir != 0;
            _stickNext = now + StickRepeatFirst;
        }
        else if (dir != 0 && now >= _stickNext)
        {
            fire = true;
            _stickNext = now + StickRepeatNext;
        }
        if (fire)
        {
            up |= dir == 1;
            down |= dir == 2;
            left |= dir == 3;
            right |= dir == 4;
        }
        if (any || stick != Vector2.Zero) gamepadInUse = true;
    }

    private static Vector2 Stick()
    {
        // raylib's stick y grows downwards; our vertical axis is up / forward.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        float len = stick.Length();
        if (len <= StickDeadZone) return Vector2.Zero;
        return stick * (MathF.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone)) / len);
    }

    private static float Held(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;
}
