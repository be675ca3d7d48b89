using System.Numerics;
using System.Runtime.InteropServices;

namespace Lanehopper.Platform;

/// <summary>
/// Trigger overlaps. Each frame the live volumes are sorted along z (the board runs along z, so
/// the order barely changes and the sort is cheap) and swept; a pair seen overlapping for the
/// first time raises enter on both sides. A pair that stops overlapping, or whose volume goes
/// out of play, is forgotten, so a later overlap enters again.
/// </summary>
public sealed class PhysicsWorld
{
    readonly List<Trigger> _live = new();
    readonly Dictionary<long, int> _pairs = new();
    readonly List<long> _stale = new();
    readonly List<(Trigger, Trigger)> _enters = new();
    int _frame;

    public int LiveCount => _live.Count;

    internal void Add(Trigger t) => _live.Add(t);

    internal void Remove(Trigger t)
    {
        _live.Remove(t);
        _stale.Clear();
        foreach (var key in _pairs.Keys)
            if ((int)(key >> 32) == t.Id || (int)key == t.Id) _stale.Add(key);
        foreach (var key in _stale) _pairs.Remove(key);
    }

    internal static bool BoxesOverlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;

    internal void Step(World world)
    {
        _frame++;
        // Nothing changes the list until the enters are delivered, so the sweep walks it as a span.
        var live = CollectionsMarshal.AsSpan(_live);
        foreach (var t in live) t.UpdateBounds();
        InsertionSortByMinZ(live);
        _enters.Clear();
        for (int i = 0; i < live.Length; i++)
        {
            var a = live[i];
            for (int j = i + 1; j < live.Length; j++)
            {
                var b = live[j];
                if (b.WorldMin.Z > a.WorldMax.Z) break;
                // The bounds test is exact for boxes and conservative for spheres; it turns
                // away the neighbours in other lanes before the shape's own test.
                if (a.Owner == b.Owner || !BoxesOverlap(a.WorldMin, a.WorldMax, b.WorldMin, b.WorldMax) || !a.Overlaps(b)) continue;
                long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                ref int seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool known);
                if (!known) _enters.Add((a, b));
                seen = _frame;
            }
        }
        _stale.Clear();
        foreach (var (key, seen) in _pairs) if (seen != _frame) _stale.Add(key);
        foreach (var key in _stale) _pairs.Remove(key);

        // Delivered after the sweep: a contact handler may move or disable volumes. The contact
        // happened, so the second side hears of it even if the first side's handler switched its
        // own volume off; a side that is no longer live itself is not told.
        foreach (var (a, b) in _enters)
        {
            if (!a.Live || !b.Live) continue;
            Notify(world, a, b);
            if (b.Live) Notify(world, b, a);
        }
    }

    static void Notify(World world, Trigger self, Trigger other)
    {
        var list = self.Owner.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Live) continue;
            try { c.OnTriggerEnter(other); }
            catch (Exception e) { world.Log.Error($"{c.GetType().Name} on '{c.Owner.Name}' failed in OnTriggerEnter: {e}"); }
        }
    }

    static void InsertionSortByMinZ(Span<Trigger> live)
    {
        for (int i = 1; i < live.Length; i++)
        {
            var t = live[i];
            int j = i - 1;
            if (live[j].WorldMin.Z <= t.WorldMin.Z) continue; // already in place: no write
            while (j >= 0 && live[j].WorldMin.Z > t.WorldMin.Z) { live[j + 1] = live[j]; j--; }
            live[j + 1] = t;
        }
    }

    /// <summary>Adds to <paramref name="results"/> every live volume whose bounds meet the box; returns how many were added.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, List<Trigger> results)
    {
        foreach (var t in _live) t.UpdateBounds();
        return OverlapBoxAmong(_live, center, halfExtents, results);
    }

    /// <summary>
    /// As <see cref="OverlapBox"/>, among volumes an earlier query found, with the bounds that query
    /// gave them: for many small boxes inside one large box asked for first, nothing moved since.
    /// </summary>
    public static int OverlapBoxAmong(List<Trigger> among, Vector3 center, Vector3 halfExtents, List<Trigger> results)
    {
        var min = center - halfExtents;
        var max = center + halfExtents;
        int added = 0;
        foreach (var t in among)
        {
            if (!BoxesOverlap(min, max, t.WorldMin, t.WorldMax)) continue;
            results.Add(t);
            added++;
        }
        return added;
    }

    /// <summary>Casts straight down from <paramref name="origin"/>; returns the first live volume below, optionally of one tag.</summary>
    public bool RaycastDown(Vector3 origin, float maxDistance, out RayHit hit, string? tag = null)
    {
        hit = default;
        float best = float.MaxValue;
        foreach (var t in _live)
        {
            if (tag != null && t.Tag != tag) continue;
            t.UpdateBounds();
            if (t.Contains(origin)) continue;
            if (t.TopAt(origin.X, origin.Z) is not float top || top > origin.Y) continue;
            float d = origin.Y - top;
            if (d > maxDistance || d >= best) continue;
            best = d;
            hit = new RayHit(t, new Vector3(origin.X, top, origin.Z), d);
        }
        return best != float.MaxValue;
    }
}
