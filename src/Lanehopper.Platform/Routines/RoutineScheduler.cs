using System.Collections;

namespace Lanehopper.Platform;

/// <summary>
/// Runs routines. A routine runs at once up to its first yield; a next-frame, seconds or
/// condition wait resumes in the frame's routine step (never in the frame it was yielded), an
/// end-of-frame wait after drawing. Routine objects are pooled.
/// </summary>
public sealed class RoutineScheduler
{
    readonly World _world;
    readonly List<Routine> _waiting = new();
    readonly Stack<Routine> _free = new();
    long _stamp;
    bool _endOfFrameWaits;

    internal RoutineScheduler(World world) => _world = world;

    public int RunningCount { get; private set; }

    internal RoutineHandle Start(Component owner, IEnumerator body)
    {
        if (!owner.Live)
        {
            _world.Log.Warn($"Routine not started: {owner.GetType().Name} on '{owner.Owner.Name}' is inactive.");
            return default;
        }
        var r = _free.Count > 0 ? _free.Pop() : new Routine();
        r.Owner = owner;
        r.Alive = true;
        r.Stack.Push(body);
        (owner.Routines ??= new List<Routine>(2)).Add(r);
        RunningCount++;
        var handle = new RoutineHandle(r);
        Advance(r);
        // A routine that ended without yielding goes straight back to the pool.
        if (r.Alive) _waiting.Add(r);
        else { r.Reset(); _free.Push(r); }
        return handle;
    }

    internal void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning) Kill(handle.Routine!);
    }

    internal void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--) Kill(list[i]);
        list.Clear();
    }

    void Kill(Routine r)
    {
        if (!r.Alive) return;
        r.Alive = false;
        r.Owner.Routines?.Remove(r);
        RunningCount--;
    }

    internal void ResumeFrameWaits()
    {
        ++_stamp;
        int frame = _world.Time.FrameCount;
        double now = _world.Time.GameTime;
        int count = _waiting.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _waiting[i];
            if (!r.Alive || r.RegisteredFrame >= frame || r.Wait == WaitKind.EndOfFrame) continue;
            bool due = r.Wait switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Seconds => now >= r.ResumeAt - 1e-6,
                WaitKind.Until => Check(r),
                WaitKind.Routine => !r.Awaited.IsRunning,
                _ => false,
            };
            if (due) Advance(r);
        }
        Compact();
    }

    internal void ResumeEndOfFrame()
    {
        long stampAtStart = ++_stamp;
        // Most frames nobody waits for the end of the frame; routines that yield it from here
        // on set the flag again for the next frame's pass.
        if (!_endOfFrameWaits) return;
        _endOfFrameWaits = false;
        int count = _waiting.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _waiting[i];
            if (r.Alive && r.Wait == WaitKind.EndOfFrame && r.RegisteredStamp < stampAtStart) Advance(r);
        }
        Compact();
    }

    bool Check(Routine r)
    {
        try { return r.Condition!(); }
        catch (Exception e)
        {
            _world.Log.Error($"Routine condition of {r.Owner.GetType().Name} on '{r.Owner.Owner.Name}' failed: {e}");
            Kill(r);
            return false;
        }
    }

    void Compact()
    {
        // Runs twice a frame over every waiting routine: nothing is written until the first
        // ended one, so a frame in which no routine ended only reads the list.
        int count = _waiting.Count, w = 0;
        while (w < count && _waiting[w].Alive) w++;
        for (int i = w; i < count; i++)
        {
            var r = _waiting[i];
            if (r.Alive) _waiting[w++] = r;
            else { r.Reset(); _free.Push(r); }
        }
        if (w < count) _waiting.RemoveRange(w, count - w);
    }

    /// <summary>Moves the routine to its next yield and records what it waits for.</summary>
    void Advance(Routine r)
    {
        while (r.Alive)
        {
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _world.Log.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.Owner.Name}' failed: {e}");
                Kill(r);
                return;
            }
            if (!r.Alive) return; // stopped itself, or its object was deactivated, while running
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Kill(r); return; }
                continue;
            }
            r.RegisteredStamp = _stamp;
            r.RegisteredFrame = _world.Time.FrameCount;
            switch (top.Current)
            {
                case null: r.Wait = WaitKind.NextFrame; return;
                case Wait.SecondsWait s: r.Wait = WaitKind.Seconds; r.ResumeAt = _world.Time.GameTime + s.Duration; return;
                case Wait.EndOfFrameWait: r.Wait = WaitKind.EndOfFrame; _endOfFrameWaits = true; return;
                case Wait.UntilWait u: r.Wait = WaitKind.Until; r.Condition = u.Condition; return;
                case RoutineHandle h: r.Wait = WaitKind.Routine; r.Awaited = h; return;
                case IEnumerator nested: r.Stack.Push(nested); continue;
                default:
                    _world.Log.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.Owner.Name}' yielded an unknown wait '{top.Current}'; it was stopped.");
                    Kill(r);
                    return;
            }
        }
    }
}
