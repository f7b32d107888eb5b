using System.Numerics;

namespace Farmstack.Platform.Input;

/// <summary>What the player does, taken once per tick: the axes "Horizontal" and "Vertical" and one pointer.
/// The host (or a test, or the autopilot) writes the next values; the tick's snapshot freezes them.</summary>
public sealed class InputState
{
    private float _nextH, _nextV;
    private Vector2 _nextPointer;
    private bool _nextHeld;

    public float horizontal { get; private set; }
    public float vertical { get; private set; }
    /// <summary>Pointer position in screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 pointerPosition { get; private set; }
    public bool pointerHeld { get; private set; }
    public bool pointerPressed { get; private set; }
    public bool pointerReleased { get; private set; }
    public Vector2 pointerDelta { get; private set; }

    public void SetAxes(float h, float v)
    {
        _nextH = Math.Clamp(h, -1f, 1f);
        _nextV = Math.Clamp(v, -1f, 1f);
    }

    public void SetPointer(Vector2 position, bool held)
    {
        _nextPointer = position;
        _nextHeld = held;
    }

    public float GetAxis(string axis) => axis switch
    {
        "Horizontal" => horizontal,
        "Vertical" => vertical,
        _ => 0f,
    };

    /// <summary>Freezes the values written since the last tick.</summary>
    public void Snapshot()
    {
        horizontal = _nextH;
        vertical = _nextV;
        pointerDelta = _nextPointer - pointerPosition;
        pointerPressed = _nextHeld && !pointerHeld;
        pointerReleased = !_nextHeld && pointerHeld;
        pointerHeld = _nextHeld;
        pointerPosition = _nextPointer;
    }

    /// <summary>Lets a driver (the autopilot) replace the axes of the snapshot just taken.</summary>
    public void OverrideAxes(float h, float v)
    {
        horizontal = Math.Clamp(h, -1f, 1f);
        vertical = Math.Clamp(v, -1f, 1f);
    }
}
