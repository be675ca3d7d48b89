/*
 * Pins down the order of steps within one frame: starts, contacts, updates, routines, drawing,
 * end-of-frame routines, then delayed destruction. A first frame settles the objects; the test
 * then prepares one event for each step and compares the record of the second frame.
 */
using System.Collections;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

public sealed class FrameOrderTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void OneFrameRunsItsStepsInTheFixedOrder()
    {
        var mover = _t.Object("Mover");
        mover.Owner.AddComponent<BoxTrigger>();
        // Ten units away, so the first frame sees no contact; moving back to zero later makes the
        // Enter events fall into the second frame.
        mover.Transform.LocalPosition = new Vector3(0, 0, 10);
        var wall = _t.Object("Wall");
        wall.Owner.AddComponent<BoxTrigger>();
        var doomed = _t.Object("Doomed");
        _t.World.DrawHook = _ => _t.Events.Add("draw");
        _t.Step();

        IEnumerator Routine()
        {
            // Waiting on null resumes after the updates, waiting on Wait.EndOfFrame after the
            // draw, so one routine marks two places in the frame.
            yield return null;
            mover.Record("routine");
            yield return Wait.EndOfFrame;
            mover.Record("end of frame");
        }
        mover.StartRoutine(Routine());
        mover.Transform.LocalPosition = Vector3.Zero;
        doomed.Owner.Destroy();
        _t.Object("Newcomer");
        _t.Events.Clear();

        _t.Step();

        // Both sides of the contact hear it; which side first is not promised.
        Assert.Equal(new[] { "Mover.Enter(Wall)", "Wall.Enter(Mover)" }, _t.Events.Skip(1).Take(2).Order());
        // The contact pair, at positions 1 and 2 after Newcomer.Start, was compared in sorted
        // order; with it removed, the rest has one exact order.
        _t.Events.RemoveRange(1, 2);
        Assert.Equal(new[]
        {
            "Newcomer.Start",
            "Mover.Update", "Wall.Update", "Doomed.Update", "Newcomer.Update",
            "Mover.routine",
            "draw",
            "Mover.end of frame",
            "Doomed.OnDisable", "Doomed.OnDestroy",
        }, _t.Events);
    }
}
