/*
 * Checks the two ways of ending an object: Destroy, which waits for the end of the frame, and
 * DestroyImmediate, which finishes before it returns. Probes made by TestWorld write their steps
 * into the shared Events list, and the tests compare that list after stepping frames. Most tests
 * run one frame first and clear the list where needed, so that creation and start steps do not mix
 * with the ending steps under test.
 */
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

public sealed class DestroyTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrame()
    {
        var killer = _t.Object("Killer");
        var victim = _t.Object("Victim");
        var child = _t.Object("Child", victim.Owner);
        bool drawnWhileAlive = false;
        // The hook runs while the frame is drawn, after the updates, and so catches the moment
        // between the Destroy call and its effect.
        _t.World.DrawHook = w => drawnWhileAlive = w.Objects.Contains(victim.Owner) && !victim.Owner.IsDestroyed;
        _t.Step();
        killer.OnUpdate = _ => victim.Owner.Destroy();
        _t.Events.Clear();

        _t.Step();

        Assert.True(drawnWhileAlive);
        // Victim and its child still get their update although Killer, updated before them, has
        // already asked for the destruction. The whole subtree is disabled before OnDestroy
        // reaches either object, parent first both times.
        Assert.Equal(new[]
        {
            "Killer.Update", "Victim.Update", "Child.Update",
            "Victim.OnDisable", "Child.OnDisable", "Victim.OnDestroy", "Child.OnDestroy",
        }, _t.Events);
        Assert.True(victim.Owner.IsDestroyed);
        Assert.True(child.Owner.IsDestroyed);
        Assert.DoesNotContain(victim.Owner, _t.World.Objects);
        Assert.DoesNotContain(child.Owner, _t.World.Objects);
    }

    [Fact]
    public void DestroyImmediateTakesEffectAtOnce()
    {
        var killer = _t.Object("Killer");
        var victim = _t.Object("Victim");
        var child = _t.Object("Child", victim.Owner);
        _t.Step();
        killer.OnUpdate = _ =>
        {
            victim.Owner.DestroyImmediate();
            // Recorded right after the call, so "Killer.gone" following the ending steps in the
            // list proves that they ran inside DestroyImmediate.
            killer.Record(victim.Owner.IsDestroyed ? "gone" : "still there");
        };
        _t.Events.Clear();

        _t.Step();

        Assert.Equal(new[]
        {
            "Killer.Update",
            "Victim.OnDisable", "Child.OnDisable", "Victim.OnDestroy", "Child.OnDestroy",
            "Killer.gone",
        }, _t.Events);
        Assert.Null(_t.World.Find("Victim"));
        Assert.Null(_t.World.Find("Child"));
        // The one update is from the first step; in the second frame Victim was gone before its
        // turn came.
        Assert.Equal(1, victim.UpdateCount);
    }

    [Fact]
    public void DestroyingTwiceEndsTheObjectOnce()
    {
        var victim = _t.Object("Victim");
        _t.Step();

        victim.Owner.Destroy();
        victim.Owner.Destroy();
        _t.Step();
        // Ending an object that is already gone must be harmless, for the immediate form as well.
        victim.Owner.DestroyImmediate();
        _t.Step();

        Assert.Equal(1, _t.Events.Count(e => e == "Victim.OnDestroy"));
    }

    [Fact]
    public void ObjectNeverActiveIsRemovedWithoutItsEndingSteps()
    {
        // Build holds back creation steps until the function returns, so Parked is inactive before
        // its Awake could run. An object that was not awakened gets no OnDisable or OnDestroy
        // either.
        var parked = _t.World.Build(() =>
        {
            var p = _t.Object("Parked");
            p.Owner.SetActive(false);
            return p.Owner;
        });

        parked.DestroyImmediate();

        Assert.Empty(_t.Events);
        Assert.DoesNotContain(parked, _t.World.Objects);
    }
}
