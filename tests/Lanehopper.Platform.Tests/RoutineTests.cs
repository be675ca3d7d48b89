/*
 * Steps a TestWorld frame by frame and checks in which frame, and at which point of it, routines
 * resume. StartRoutine runs the body at once up to its first yield; later parts run while the
 * world steps. Resumes are noted as frame numbers in _resumedAt or as entries in the world's event
 * list. The expected numbers rest on 30 frames to a second, so half a second is 15 frames.
 */
using System.Collections;
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

public sealed class RoutineTests : IDisposable
{
    readonly TestWorld _t = new();
    readonly List<int> _resumedAt = new();

    public void Dispose() => _t.Dispose();

    /// <summary>A probe that starts the routine from its Update of the given frame.</summary>
    Probe StartInUpdateOfFrame(int frame, Func<IEnumerator> body)
    {
        var host = _t.Object("Host");
        // OnUpdate runs in each frame; the comparison lets the routine start just once.
        host.OnUpdate = p => { if (_t.Frame == frame) p.StartRoutine(body()); };
        return host;
    }

    /// <summary>
    /// Takes a function rather than a wait, so each pass makes its wait at the moment it is
    /// reached.
    /// </summary>
    IEnumerator MarkAfter(Func<object?> wait, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            yield return wait();
            _resumedAt.Add(_t.Frame);
        }
    }

    static IEnumerator Forever(Probe host, string what)
    {
        // Has no end of its own, so if its records stop, something else ended it.
        while (true)
        {
            yield return null;
            host.Record(what);
        }
    }

    [Theory]
    [InlineData(0.5f, 3, 15)]
    [InlineData(0.5f, 901, 15)]
    [InlineData(1f, 3, 30)]
    [InlineData(0.2f, 3, 6)]
    [InlineData(1f / 30f, 3, 1)]
    [InlineData(2.5f, 40, 75)]
    [InlineData(0f, 3, 1)]
    public void SecondsWaitResumesAfterExactlyThatManyFrames(float seconds, int startFrame, int frames)
    {
        // Half a second begun in frame 3 ends in frame 18, and begun in frame 901 it must still
        // take 15 frames. A wait of 0 seconds resumes one frame later, not in the same frame.
        StartInUpdateOfFrame(startFrame, () => MarkAfter(() => Wait.Seconds(seconds)));

        // The five further frames would reveal a second resume.
        _t.Step(startFrame + frames + 5);

        Assert.Equal(new[] { startFrame + frames }, _resumedAt);
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("between frames")]
    [InlineData("another routine")]
    [InlineData("end of frame")]
    public void NullResumesInTheNextFrameNeverTheSame(string startedFrom)
    {
        var host = _t.Object("Host");
        _t.Step(2);
        IEnumerator Body() => MarkAfter(() => null, times: 3);
        // Starts the body from inside a resumed routine: a null wait does so in the next frame's
        // routine step, EndOfFrame at that frame's end.
        IEnumerator Starter(object? wait)
        {
            yield return wait;
            host.StartRoutine(Body());
        }
        // Frame 2 is over, so the cases that start during a step do so in frame 3.
        int startFrame = _t.Frame + 1;
        switch (startedFrom)
        {
            case "Start": _t.Object("Late").OnStarted = p => p.StartRoutine(Body()); break;
            case "Update": host.OnUpdate = p => { if (_t.Frame == startFrame) p.StartRoutine(Body()); }; break;
            // Started outside a step, the body runs its first part while the frame number is still
            // 2, so the resumes fall in 3, 4 and 5.
            case "between frames": startFrame = _t.Frame; host.StartRoutine(Body()); break;
            case "another routine": host.StartRoutine(Starter(null)); break;
            case "end of frame": host.StartRoutine(Starter(Wait.EndOfFrame)); break;
        }

        _t.Step(6);

        Assert.Equal(new[] { startFrame + 1, startFrame + 2, startFrame + 3 }, _resumedAt);
    }

    [Fact]
    public void EndOfFrameResumesAfterEveryUpdateAndAfterDrawing()
    {
        var first = _t.Object("First");
        var second = _t.Object("Second");
        _t.World.DrawHook = _ => _t.Events.Add("draw");
        IEnumerator TwoEnds()
        {
            yield return Wait.EndOfFrame;
            first.Record($"end {_t.Frame}");
            yield return Wait.EndOfFrame;
            first.Record($"end {_t.Frame}");
        }
        first.OnUpdate = p => { if (_t.Frame == 2) p.StartRoutine(TwoEnds()); };
        _t.Step();
        _t.Events.Clear();

        _t.Step(2);

        // The second EndOfFrame is yielded at the end of frame 2 and must wait for the end of
        // frame 3, not resume again in the same one.
        Assert.Equal(new[]
        {
            "First.Update", "Second.Update", "draw", "First.end 2",
            "First.Update", "Second.Update", "draw", "First.end 3",
        }, _t.Events);
    }

    public static TheoryData<string> Endings => new() { "deactivate owner", "deactivate parent", "disable component", "destroy now", "destroy later", "stop" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void RoutineEndsWithItsComponent(string ending)
    {
        var parent = _t.Object("Parent");
        var host = _t.Object("Host", parent.Owner);
        var handle = host.StartRoutine(Forever(host, "tick"));
        _t.Step(2);
        Assert.True(handle.IsRunning);

        switch (ending)
        {
            // Switched off and on again, because a routine ended this way must not come back with
            // its owner.
            case "deactivate owner": host.Owner.SetActive(false); host.Owner.SetActive(true); break;
            case "deactivate parent": parent.Owner.SetActive(false); parent.Owner.SetActive(true); break;
            case "disable component": host.Enabled = false; host.Enabled = true; break;
            case "destroy now": host.Owner.DestroyImmediate(); break;
            case "destroy later": host.Owner.Destroy(); break;
            case "stop": host.StopRoutine(handle); break;
        }
        // One step lets a deferred Destroy take effect; clearing the events then leaves only what
        // is recorded after the ending.
        _t.Step();
        _t.Events.Clear();
        _t.Step(5);

        Assert.DoesNotContain("Host.tick", _t.Events);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, _t.World.Routines.RunningCount);
    }

    [Fact]
    public void StoppedRoutineHandleStaysStoppedWhenItsRoutineIsReused()
    {
        var host = _t.Object("Host");
        var old = host.StartRoutine(Forever(host, "old"));
        host.StopRoutine(old);
        _t.Step();
        var fresh = host.StartRoutine(Forever(host, "fresh"));
        _t.Step();

        Assert.False(old.IsRunning);
        Assert.True(fresh.IsRunning);
        // The old handle must not reach the new routine, even if the world reuses for it what the
        // stopped one occupied.
        host.StopRoutine(old);
        Assert.True(fresh.IsRunning);
    }

    [Fact]
    public void NestedEnumeratorRunsInlineAndTheOuterGoesOnWhenItEnds()
    {
        var host = _t.Object("Host");
        var marks = new List<string>();
        IEnumerator Inner()
        {
            marks.Add($"inner1 {_t.Frame}");
            yield return null;
            marks.Add($"inner2 {_t.Frame}");
            yield return Wait.Seconds(0.1f);
            marks.Add($"inner3 {_t.Frame}");
        }
        IEnumerator Outer()
        {
            marks.Add($"outer1 {_t.Frame}");
            yield return Inner();
            marks.Add($"outer2 {_t.Frame}");
            yield return null;
            marks.Add($"outer3 {_t.Frame}");
        }
        _t.Step();

        host.StartRoutine(Outer());
        _t.Step(10);

        // Started in frame 1, both bodies run to the inner null at once. That resumes in frame 2,
        // and 0.1 seconds add three frames, giving 5. The outer goes on in that same frame, and
        // its own null takes it to 6.
        Assert.Equal(new[] { "outer1 1", "inner1 1", "inner2 2", "inner3 5", "outer2 5", "outer3 6" }, marks);
    }

    [Fact]
    public void YieldingAHandleWaitsForThatRoutineToEnd()
    {
        var host = _t.Object("Host");
        IEnumerator Waiter(RoutineHandle other)
        {
            yield return other;
            _resumedAt.Add(_t.Frame);
        }
        var slow = host.StartRoutine(MarkAfter(() => Wait.Seconds(0.2f)));
        host.StartRoutine(Waiter(slow));

        _t.Step(10);

        // 0.2 seconds from frame 0 end in frame 6, and the waiting routine resumes in that frame
        // too, not one later.
        Assert.Equal(new[] { 6, 6 }, _resumedAt);
    }

    [Fact]
    public void UntilWaitResumesInTheFrameTheConditionHolds()
    {
        var host = _t.Object("Host");
        host.StartRoutine(MarkAfter(() => Wait.Until(() => host.UpdateCount >= 4)));

        _t.Step(8);

        // UpdateCount reaches 4 during the Update of frame 4, and the condition is tested after
        // it, so no frame is lost.
        Assert.Equal(new[] { 4 }, _resumedAt);
    }

    public static TheoryData<object> UnknownWaits => new() { 42, 0.5f, "later", new object() };

    [Theory]
    [MemberData(nameof(UnknownWaits))]
    public void UnknownYieldValueIsLoggedAndStopsTheRoutine(object wait)
    {
        var host = _t.Object("Host");
        bool ranOn = false;
        IEnumerator Body()
        {
            // Yielding null first means the unknown value turns up during a step rather than
            // inside StartRoutine.
            yield return null;
            yield return wait;
            ranOn = true;
        }
        var handle = host.StartRoutine(Body());

        _t.Step(5);

        Assert.False(ranOn);
        Assert.False(handle.IsRunning);
        Assert.Equal(1, _t.Log.ErrorCount);
        Assert.Contains(_t.Log.Recent, line => line.Contains("unknown wait") && line.Contains(wait.ToString()!));
    }

    [Fact]
    public void RoutineThatThrowsIsLoggedAndStoppedWhileOthersGoOn()
    {
        var host = _t.Object("Host");
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("broken hop");
        }
        var faulty = host.StartRoutine(Faulty());
        var healthy = host.StartRoutine(Forever(host, "tick"));

        _t.Step(3);

        Assert.False(faulty.IsRunning);
        Assert.True(healthy.IsRunning);
        Assert.Equal(1, _t.Log.ErrorCount);
        Assert.Contains(_t.Log.Recent, line => line.Contains("broken hop"));
        // One tick for each of the three frames, so the failure beside it cost the healthy routine
        // nothing.
        Assert.Equal(3, _t.Events.Count(e => e == "Host.tick"));
    }

    [Fact]
    public void PausedClockHoldsASecondsWaitButNotANextFrameWait()
    {
        var host = _t.Object("Host");
        host.StartRoutine(MarkAfter(() => Wait.Seconds(0.5f)));
        host.StartRoutine(Forever(host, "tick"));
        _t.Step(5);

        _t.World.Time.TimeScale = 0f;
        _t.Events.Clear();
        _t.Step(100);
        Assert.Empty(_resumedAt);
        Assert.Equal(100, _t.Events.Count(e => e == "Host.tick"));

        _t.World.Time.TimeScale = 1f;
        _t.Step(9);
        Assert.Empty(_resumedAt);
        _t.Step();
        // Five of the 15 frames pass before the pause and none of the 100 paused ones count. The
        // remaining ten run from frame 106 to 115, which is why nine steps are not enough.
        Assert.Equal(new[] { 115 }, _resumedAt);
    }

    [Fact]
    public void RoutineOnAnInactiveComponentIsNotStarted()
    {
        var host = _t.Object("Host");
        host.Enabled = false;
        bool ran = false;
        IEnumerator Body() { ran = true; yield break; }

        // Not even the part before the first yield runs here. The caller still gets a handle, one
        // that is not running, and the log gets a warning rather than an error.
        var handle = host.StartRoutine(Body());

        Assert.False(ran);
        Assert.False(handle.IsRunning);
        Assert.Equal(1, _t.Log.WarningCount);
    }
}
