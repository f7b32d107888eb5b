/*
 * Start runs a routine up to its first pause and lists it only if it has not finished; Step then
 * resumes the listed routines whose wait is over. Both go through Advance, which keeps nested
 * routines on a stack and lets the yielded value decide the pause. Times come from the clock given
 * to the constructor.
 */
using System.Collections;
using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Timing;

/// <summary>Routines that span frames, resumed once per tick after the per-frame steps.</summary>
public sealed class Coroutines
{
    private sealed class Routine
    {
        public Behaviour owner = null!;
        public readonly Stack<IEnumerator> stack = new();
        public double waitUntil;
    }

    private readonly List<Routine> _running = new();
    private readonly Func<double> _now;

    public Coroutines(Func<double> now) => _now = now;

    public int Count => _running.Count;

    public void Start(Behaviour owner, IEnumerator routine)
    {
        var r = new Routine { owner = owner };
        r.stack.Push(routine);
        // The first step runs at once, as a routine's code before its first yield belongs to the caller's frame.
        if (Advance(r)) _running.Add(r);
    }

    public void Step()
    {
        // The count is fixed up front, so a routine started by another during this pass lands
        // beyond it and is first resumed next tick.
        int n = _running.Count;
        for (int i = 0; i < n && i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.owner.destroyed || _now() < r.waitUntil) continue;
            // A finished slot is nulled rather than removed, so the indices still to visit hold
            // until the RemoveAll below.
            if (!Advance(r)) _running[i] = null!;
        }
        _running.RemoveAll(r => r == null || r.owner.destroyed);
    }

    private bool Advance(Routine r)
    {
        while (r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            if (!top.MoveNext())
            {
                r.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                // A nested routine begins in the same tick, and when it ends its parent goes on
                // without losing a tick.
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case WaitSeconds w:
                    r.waitUntil = _now() + w.seconds;
                    return true;
                // A condition that is already true costs no tick; otherwise WaitFor polls it from
                // the next tick on.
                case Func<bool> until:
                    if (until()) continue;
                    r.stack.Push(WaitFor(until));
                    return true;
                default:
                    return true;
            }
        }
        return false;
    }

    private static IEnumerator WaitFor(Func<bool> until)
    {
        while (!until()) yield return null;
    }
}
