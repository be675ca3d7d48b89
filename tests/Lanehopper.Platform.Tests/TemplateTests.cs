/*
 * Tests Template, which wraps a builder function and runs it for each copy. The builders use the
 * world's probes, so the event list and update counts show when a copy comes alive: after its tree
 * is complete, and with its first Update in the frame after it was made.
 */
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

public sealed class TemplateTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    Template Coin() => new("Coin", () =>
    {
        // The builder's name for the root is replaced by the template's; only the probe's label
        // keeps it.
        var root = _t.Object("whatever the builder calls it").Owner;
        root.Tag = "Gold";
        _t.Object("Shine", root);
        return root;
    });

    [Fact]
    public void CopiesCarryTheTemplateNameAndAreIndependent()
    {
        var template = Coin();

        var first = template.Instantiate();
        var second = template.Instantiate();

        Assert.Equal("Coin", first.Name);
        Assert.Equal("Coin", second.Name);
        Assert.NotSame(first, second);
        Assert.Equal("Gold", first.Tag);
        Assert.Equal("Shine", Assert.Single(first.Children).Name);
        first.Transform.LocalPosition = new(3, 0, 0);
        // Moving the first copy leaves the second at 0, so the two share no transform.
        Assert.Equal(0, second.Transform.LocalPosition.X);
        Assert.Equal("Coin", template.Name);
    }

    [Fact]
    public void CopyIsCreatedOnlyOnceItsWholeTreeExists()
    {
        Probe? childSeenFromRoot = null;
        var template = new Template("Enemy", () =>
        {
            var root = _t.Object("Root");
            // This finds Body only if Awake waits until the builder has returned, because the
            // child is added afterwards.
            root.OnAwake = p => childSeenFromRoot = p.Owner.FindChild("Body")?.GetComponent<Probe>();
            var body = _t.Object("Body", root.Owner);
            body.Owner.Tag = "Body";
            return root.Owner;
        });

        template.Instantiate();

        Assert.NotNull(childSeenFromRoot);
        Assert.Equal("Body", childSeenFromRoot!.Owner.Tag);
        // Awake reaches the whole tree, root first, before OnEnable begins.
        Assert.Equal(new[] { "Root.Awake", "Body.Awake", "Root.OnEnable", "Body.OnEnable" }, _t.Events);
    }

    [Fact]
    public void CopyMadeDuringAnUpdateJoinsTheNextFrame()
    {
        var template = Coin();
        SceneObject? made = null;
        var spawner = _t.Object("Spawner");
        // The null check makes one copy in the first frame and none later.
        spawner.OnUpdate = _ => made ??= template.Instantiate();
        _t.Step();
        Assert.NotNull(made);
        var probe = made!.GetComponent<Probe>()!;
        Assert.Equal(0, probe.UpdateCount);

        _t.Step();
        Assert.Equal(1, probe.UpdateCount);
    }
}
