/*
 * Checks when a component's Awake, OnEnable, Start, Update and OnDisable run, as objects are
 * built, switched on and off, and nested. Probes record these steps in the Events list of the
 * shared TestWorld, and Step advances its frames. Creation and enabling happen at once, or when a
 * surrounding build ends; Start and Update wait for a frame. Many tests clear the list midway so
 * that the comparison covers just the steps after that point.
 */
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

public sealed class LifecycleTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>Builds "A", and "B" with a child "C", the way the named kind of build does.</summary>
    SceneObject BuildThree(string kind)
    {
        SceneObject Tree()
        {
            var a = _t.Object("A").Owner;
            var b = _t.Object("B").Owner;
            _t.Object("C", b);
            return a;
        }
        switch (kind)
        {
            case "scene":
                // Loading a scene hands back no object, so A is looked up by name afterwards; the
                // other two kinds return the root directly.
                _t.World.Scenes.Register("Three", () => Tree());
                _t.World.Scenes.LoadNow("Three");
                return _t.World.Find("A")!;
            case "template":
                return new Template("Three", Tree).Instantiate();
            default:
                return _t.World.Build(Tree);
        }
    }

    [Theory]
    [InlineData("scene")]
    [InlineData("template")]
    [InlineData("build")]
    public void EveryObjectOfABuildIsCreatedBeforeAnyIsEnabled(string kind)
    {
        BuildThree(kind);

        // Awake goes through the whole build before the first OnEnable, so an enabling step can
        // count on its neighbours having been created.
        Assert.Equal(new[] { "A.Awake", "B.Awake", "C.Awake", "A.OnEnable", "B.OnEnable", "C.OnEnable" }, _t.Events);
    }

    [Fact]
    public void CreationStepSeesTheWholeBuildAndItsSettings()
    {
        Probe? seen = null;
        float seenZ = 0;
        _t.World.Build(() =>
        {
            var first = _t.Object("First");
            // The hook is set after the object was made and still takes effect, because Awake
            // waits until the build function has returned. By then Second exists and has its
            // position, so the hook reads 9 rather than the default 0.
            first.OnAwake = p =>
            {
                seen = p.World.Find("Second")?.GetComponent<Probe>();
                seenZ = seen?.Transform.LocalPosition.Z ?? 0;
            };
            var second = _t.Object("Second");
            second.Transform.LocalPosition = new(0, 0, 9);
            return first;
        });

        Assert.NotNull(seen);
        Assert.Equal(9, seenZ);
    }

    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdateInCreationOrder()
    {
        BuildThree("scene");
        _t.Events.Clear();

        _t.Step();
        Assert.Equal(new[] { "A.Start", "B.Start", "C.Start", "A.Update", "B.Update", "C.Update" }, _t.Events);

        _t.Events.Clear();
        var a = _t.World.Find("A")!;
        // Switching off and on again enables the component anew but must not bring back Start,
        // which has already run.
        a.SetActive(false);
        a.SetActive(true);
        _t.Step(3);
        Assert.DoesNotContain("A.Start", _t.Events);
        Assert.Equal(3, _t.Events.Count(e => e == "A.Update"));
    }

    [Fact]
    public void ComponentDisabledBeforeItsFirstFrameStartsWhenFirstEnabled()
    {
        var probe = _t.Object("Late");
        // Switched off after creation but before a frame, so Start is still owed; it is made up
        // for in the first frame after enabling, ahead of that frame's update.
        probe.Enabled = false;
        _t.Step(5);
        Assert.DoesNotContain("Late.Start", _t.Events);
        Assert.Equal(0, probe.UpdateCount);

        _t.Events.Clear();
        probe.Enabled = true;
        _t.Step();
        Assert.Equal(new[] { "Late.OnEnable", "Late.Start", "Late.Update" }, _t.Events);
    }

    [Fact]
    public void ComponentAddedDuringAFrameStartsInTheNextFrameBeforeItsUpdate()
    {
        var maker = _t.Object("Maker");
        _t.Step();
        // Maker has had one update by now, so a count of 2 means the first of the two frames
        // stepped below.
        maker.OnUpdate = p => { if (p.UpdateCount == 2) _t.Object("Made"); };
        _t.Events.Clear();

        _t.Step(2);

        // Made is created and enabled in the middle of Maker's update, but gets no update in that
        // frame. Its Start opens the next frame, before Maker's own update.
        Assert.Equal(new[] { "Maker.Update", "Made.Awake", "Made.OnEnable", "Made.Start", "Maker.Update", "Made.Update" }, _t.Events);
    }

    [Fact]
    public void DisabledComponentGetsNoUpdateUntilEnabledAgain()
    {
        var probe = _t.Object("P");
        _t.Step(2);

        probe.Enabled = false;
        _t.Step(4);
        Assert.Equal(2, probe.UpdateCount);
        Assert.False(probe.IsLive);

        probe.Enabled = true;
        _t.Step(3);
        // Two updates before the pause, none in the four frames of it, three after: 5.
        Assert.Equal(5, probe.UpdateCount);
        Assert.Equal(1, _t.Events.Count(e => e == "P.OnDisable"));
        // One enabling comes from creation, the other from switching back on.
        Assert.Equal(2, _t.Events.Count(e => e == "P.OnEnable"));
    }

    [Fact]
    public void DeactivatingAParentDisablesEveryComponentBelowIt()
    {
        var parent = _t.Object("Parent");
        var child = _t.Object("Child", parent.Owner);
        var grandchild = _t.Object("Grandchild", child.Owner);
        _t.Step();
        _t.Events.Clear();

        parent.Owner.SetActive(false);
        Assert.Equal(new[] { "Parent.OnDisable", "Child.OnDisable", "Grandchild.OnDisable" }, _t.Events);
        // ActiveSelf keeps the child's own setting, while ActiveInHierarchy also takes its parents
        // into account. That is why reactivating the parent brings the child back without touching
        // it.
        Assert.True(child.Owner.ActiveSelf);
        Assert.False(child.Owner.ActiveInHierarchy);
        Assert.False(grandchild.IsLive);

        _t.Step(3);
        // The single update of each is from before the deactivation; the three frames since added
        // none.
        Assert.Equal(new[] { 1, 1, 1 }, new[] { parent.UpdateCount, child.UpdateCount, grandchild.UpdateCount });

        _t.Events.Clear();
        parent.Owner.SetActive(true);
        Assert.Equal(new[] { "Parent.OnEnable", "Child.OnEnable", "Grandchild.OnEnable" }, _t.Events);
        _t.Step();
        Assert.Equal(2, grandchild.UpdateCount);
        Assert.DoesNotContain(_t.Events, e => e.EndsWith(".Awake") || e.EndsWith(".Start"));
    }

    [Fact]
    public void ChildOfAnInactiveParentStaysDisabledWhenActivatedItself()
    {
        var parent = _t.Object("Parent");
        var child = _t.Object("Child", parent.Owner);
        parent.Owner.SetActive(false);
        child.Owner.SetActive(false);
        // Its own flag is on again, but the inactive parent still decides.
        child.Owner.SetActive(true);

        Assert.False(child.IsLive);
        _t.Step(2);
        Assert.Equal(0, child.UpdateCount);
    }

    [Fact]
    public void ObjectBuiltInactiveIsCreatedOnlyWhenFirstActivated()
    {
        // The root is switched off inside the build, so neither it nor its part gets Awake when
        // the build ends.
        var parked = new Template("Parked", () =>
        {
            var root = _t.Object("Root");
            _t.Object("Part", root.Owner);
            root.Owner.SetActive(false);
            return root.Owner;
        }).Instantiate();
        _t.Step(2);
        Assert.Empty(_t.Events);

        parked.SetActive(true);
        // First activation goes object by object, Awake then OnEnable for the root before its
        // part. A build of active objects runs every Awake first instead.
        Assert.Equal(new[] { "Root.Awake", "Root.OnEnable", "Part.Awake", "Part.OnEnable" }, _t.Events);
        _t.Events.Clear();
        _t.Step();
        Assert.Equal(new[] { "Root.Start", "Part.Start", "Root.Update", "Part.Update" }, _t.Events);
    }
}
