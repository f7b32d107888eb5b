/*
 * Keeps pending calls in a binary min-heap laid out in an array, with the earliest due at index 0.
 * Schedule resolves the method name to a delegate and sifts the new entry up; RunDue pops entries
 * until the first one lies in the future. The sequence number breaks ties between equal due times
 * and also tells RunDue which calls were added while it was running.
 */
using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Timing;

/// <summary>Operations scheduled by name to run after a delay of game time, in due order
/// (and in scheduling order when due together). They run also while their object is inactive.</summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public double due;
        public long seq;
        public Behaviour target;
        public Action<Behaviour> action;
    }

    private Entry[] _heap = new Entry[256];
    private int _count;
    private long _seq;
    private readonly Func<double> _now;
    private readonly List<Entry> _later = new();

    public DelayedCalls(Func<double> now) => _now = now;

    public int Pending => _count;

    public void Schedule(Behaviour target, string methodName, float delaySeconds)
    {
        // An unknown name throws here, before the heap is touched, not when the call falls due.
        var action = MethodCache.Resolve(target.GetType(), methodName);
        if (_count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        _heap[_count] = new Entry { due = _now() + delaySeconds, seq = _seq++, target = target, action = action };
        SiftUp(_count++);
    }

    /// <summary>Runs every call that is due. Calls scheduled while running wait for the next tick.</summary>
    public void RunDue()
    {
        double now = _now();
        long limit = _seq;
        while (_count > 0 && _heap[0].due <= now)
        {
            var e = Pop();
            // With a limit of 5, a zero-delay call scheduled by a running action gets seq 5, so it
            // is set aside here and pushed back after the loop. Run at once instead, a call that
            // reschedules itself with no delay could keep the loop going forever.
            if (e.seq >= limit)
            {
                _later.Add(e);
                continue;
            }
            if (e.target.destroyed) continue;
            e.action(e.target);
        }
        if (_later.Count > 0)
        {
            foreach (var e in _later) Push(e);
            _later.Clear();
        }
    }

    public void Cancel(Behaviour target) => RemoveWhere(e => e.target == target);

    /// <summary>Drops the calls of behaviours that no longer exist (after a scene unload).</summary>
    public void DropDestroyed() => RemoveWhere(e => e.target.destroyed);

    private void RemoveWhere(Func<Entry, bool> drop)
    {
        int n = 0;
        for (int i = 0; i < _count; i++)
            if (!drop(_heap[i])) _heap[n++] = _heap[i];
        for (int i = n; i < _count; i++) _heap[i] = default;
        _count = n;
        // Closing the gaps breaks the heap order, so it is rebuilt from the last parent back to
        // the root: with 5 entries, index 1 and then 0.
        for (int i = _count / 2 - 1; i >= 0; i--) SiftDown(i);
    }

    private void Push(Entry e)
    {
        if (_count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        _heap[_count] = e;
        SiftUp(_count++);
    }

    /// <summary>
    /// The heap must not be empty. The last entry takes the root's place and sinks, and the freed
    /// slot is cleared so that it no longer holds the behaviour.
    /// </summary>
    private Entry Pop()
    {
        var top = _heap[0];
        _heap[0] = _heap[--_count];
        _heap[_count] = default;
        if (_count > 0) SiftDown(0);
        return top;
    }

    private static bool Less(in Entry a, in Entry b) => a.due < b.due || (a.due == b.due && a.seq < b.seq);

    private void SiftUp(int i)
    {
        while (i > 0)
        {
            int p = (i - 1) / 2;
            if (!Less(_heap[i], _heap[p])) break;
            (_heap[i], _heap[p]) = (_heap[p], _heap[i]);
            i = p;
        }
    }

    private void SiftDown(int i)
    {
        while (true)
        {
            int l = i * 2 + 1, r = l + 1, m = i;
            if (l < _count && Less(_heap[l], _heap[m])) m = l;
            if (r < _count && Less(_heap[r], _heap[m])) m = r;
            if (m == i) return;
            (_heap[i], _heap[m]) = (_heap[m], _heap[i]);
            i = m;
        }
    }
}
