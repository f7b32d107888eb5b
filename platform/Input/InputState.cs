using System.Numerics;

namespace Farmstack.Platform.Input;

/// <summary>What the player does, taken once per tick: the axes "Horizontal" and "Vertical" and one pointer.
/// The host (or a test, or the autopilot) writes the next values; the tick's snapshot freezes them.
/// Presses and releases can also be queued as events: each tick takes one, so a click whose press and release
/// came between two ticks still arrives as a press on one tick and a release on the next.</summary>
public sealed class InputState
{
    private const int QueueSize = 16;

    private readonly Vector2[] _eventAt = new Vector2[QueueSize];
    private readonly bool[] _eventDown = new bool[QueueSize];
    private int _eventFirst, _eventCount;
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

    /// <summary>Pointer events still waiting for a tick.</summary>
    public int queuedPointerEvents => _eventCount;

    public void SetAxes(float h, float v)
    {
        _nextH = Math.Clamp(h, -1f, 1f);
        _nextV = Math.Clamp(v, -1f, 1f);
    }

    /// <summary>The pointer's state for the next tick, as it is (no queue).</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        _nextPointer = position;
        _nextHeld = held;
    }

    /// <summary>Where the pointer is now; a queued event keeps its own position.</summary>
    public void MovePointer(Vector2 position) => _nextPointer = position;

    /// <summary>Drops the pointer events still waiting: a replay sets each tick's pointer as it was.</summary>
    public void ClearQueue()
    {
        _eventFirst = 0;
        _eventCount = 0;
    }

    public void QueuePress(Vector2 position) => Queue(position, true);

    public void QueueRelease(Vector2 position) => Queue(position, false);

    private void Queue(Vector2 position, bool down)
    {
        // The same state twice in a row says nothing new.
        bool last = _eventCount > 0 ? _eventDown[(_eventFirst + _eventCount - 1) % QueueSize] : _nextHeld;
        if (last == down) return;
        if (_eventCount == QueueSize)
        {
            // Full (a stalled run): fold the oldest press and release away; the state after them is unchanged.
            _eventFirst = (_eventFirst + 2) % QueueSize;
            _eventCount -= 2;
        }
        int i = (_eventFirst + _eventCount) % QueueSize;
        _eventAt[i] = position;
        _eventDown[i] = down;
        _eventCount++;
    }

    public float GetAxis(string axis) => axis switch
    {
        "Horizontal" => horizontal,
        "Vertical" => vertical,
        _ => 0f,
    };

    /// <summary>Freezes the values written since the last tick, taking at most one queued pointer event.</summary>
    public void Snapshot()
    {
        horizontal = _nextH;
        vertical = _nextV;
        var at = _nextPointer;
        if (_eventCount > 0)
        {
            at = _eventAt[_eventFirst];
            _nextHeld = _eventDown[_eventFirst];
            _eventFirst = (_eventFirst + 1) % QueueSize;
            _eventCount--;
        }
        pointerDelta = at - pointerPosition;
        pointerPressed = _nextHeld && !pointerHeld;
        pointerReleased = !_nextHeld && pointerHeld;
        pointerHeld = _nextHeld;
        pointerPosition = at;
    }

    /// <summary>Lets a driver (the autopilot) replace the axes of the snapshot just taken.</summary>
    public void OverrideAxes(float h, float v)
    {
        horizontal = Math.Clamp(h, -1f, 1f);
        vertical = Math.Clamp(v, -1f, 1f);
    }
}
