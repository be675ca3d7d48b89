/*
 * Exercises the Singleton helpers, which work on a slot the caller owns and passes by reference.
 * Here the slot is the field _slot, empty at the start of a test, and probes compete for it.
 */
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

/// <summary>The two slot rules: the first live copy stays, or the newest takes over; only the holder empties the slot.</summary>
public sealed class SingletonTests : IDisposable
{
    readonly TestWorld _t = new();
    Probe? _slot;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Keep_first_refuses_a_second_live_copy_and_takes_the_slot_once_the_holder_is_gone()
    {
        var first = _t.Object("First");
        var second = _t.Object("Second");
        Assert.True(Singleton.KeepFirst(ref _slot, first));
        // Asking again as the holder succeeds, so the result means "you hold the slot", not "the
        // slot was empty".
        Assert.True(Singleton.KeepFirst(ref _slot, first));
        Assert.False(Singleton.KeepFirst(ref _slot, second));
        Assert.Same(first, _slot);

        first.Owner.DestroyImmediate();
        // Nobody released the slot, so it still refers to the destroyed probe; KeepFirst has to
        // treat such a holder as absent.
        Assert.True(Singleton.KeepFirst(ref _slot, second));
        Assert.Same(second, _slot);
    }

    [Fact]
    public void Take_newest_destroys_the_older_copy()
    {
        var old = _t.Object("Old");
        var fresh = _t.Object("Fresh");
        Singleton.TakeNewest(ref _slot, old);
        Singleton.TakeNewest(ref _slot, fresh);
        Assert.Same(fresh, _slot);
        // The older copy's whole object is destroyed, not only its component, and it reports this
        // with no frame stepped.
        Assert.True(old.Owner.IsDestroyed);
        Assert.False(fresh.Owner.IsDestroyed);
    }

    [Fact]
    public void Only_the_holder_empties_the_slot()
    {
        var holder = _t.Object("Holder");
        var other = _t.Object("Other");
        Singleton.TakeNewest(ref _slot, holder);
        // A copy that never held the slot can release during its own teardown without evicting the
        // holder.
        Singleton.Release(ref _slot, other);
        Assert.Same(holder, _slot);
        Singleton.Release(ref _slot, holder);
        Assert.Null(_slot);
    }
}
