/*
 * Tests the object pool in a small world without the rest of the game. The constructor registers a
 * scene with one pool and three templates, loads it and steps one frame, which fills the pool; the
 * tests then take objects out, give them back and look at the parked lists. Objects are matched to
 * their lists by name, so a template and its copies must share one.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Run;

/// <summary>The pool's buffers, hand-out order and give-back, on a small pool of its own.</summary>
public sealed class ObjectPoolTests : IDisposable
{
    readonly string _dataDir = Directory.CreateTempSubdirectory("lanehopper-pool-").FullName;
    readonly World _world;
    readonly HeadlessRunner _runner;
    readonly ObjectPool _pool;

    static Template Plain(string name) => new(name, () => new SceneObject(name));

    public ObjectPoolTests()
    {
        _world = new World(new WorldOptions { Seed = 1, DataDirectory = _dataDir, AudioDevice = new SilentAudioDevice() });
        _runner = new HeadlessRunner(_world, GameTestWorld.Frame);
        // Assigned inside the scene callback, which runs during LoadNow; the field can be set just
        // after that.
        ObjectPool pool = null!;
        _world.Scenes.Register("Fixture", () =>
        {
            pool = new SceneObject("Pool").AddComponent<ObjectPool>();
            // The templates must be in place before the first frame, when the pool makes its
            // copies.
            pool.prefabsToLoad = new[]
            {
                new Prefabs(Plain("Ten"), 10),
                new Prefabs(Plain("One"), 1),
                new Prefabs(new Template("Puff", () =>
                {
                    var puff = new SceneObject("Puff");
                    puff.AddComponent<SelfDestroy>();
                    return puff;
                }), 1),
            };
        });
        _world.Scenes.LoadNow("Fixture");
        _pool = pool;
        _runner.Step();
    }

    public void Dispose()
    {
        // Works on a copy of the list because destroying objects changes it. Children are skipped
        // here, since they belong to a parent that is destroyed.
        foreach (var o in _world.Objects.ToArray())
            if (o.Parent == null && !o.IsDestroyed) o.DestroyImmediate();
        // A folder that is still in use must not turn a passed test into a failed one.
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The pool's lists run parallel to prefabsToLoad, so a template's position finds its list. An
    /// unknown name gives -1 and throws.
    /// </summary>
    int Parked(string type) => _pool.pooledObjects[Array.FindIndex(_pool.prefabsToLoad, p => p.objectPrefabs.Name == type)].Count;

    /// <summary>
    /// The default is 3: a buffer of 10 stays 10, and a buffer of 1 is raised to 3.
    /// </summary>
    [Theory]
    [InlineData("Ten", 10)]
    [InlineData("One", 3)]
    public void Start_up_makes_the_larger_of_the_buffer_and_the_default(string type, int parked)
    {
        Assert.Equal(parked, Parked(type));
        Assert.All(_pool.containerObject!.Children.Where(c => c.Name == type), o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Equal(_pool.containerObject.Transform.Position, o.Transform.Position);
        });
        Assert.Equal("ObjectPool", _pool.containerObject!.Name);
    }

    [Fact]
    public void An_empty_list_gives_a_fresh_copy_named_as_its_template_that_the_pool_takes_back()
    {
        // Takes the three copies made at start-up, so the next request finds an empty list.
        var taken = Enumerable.Range(0, 3).Select(_ => _pool.GetObjectForType("One")!).ToList();
        Assert.Equal(0, Parked("One"));

        var fresh = _pool.GetObjectForType("One")!;
        Assert.DoesNotContain(fresh, taken);
        Assert.Equal("One", fresh.Name);
        Assert.True(fresh.ActiveSelf);
        Assert.Null(fresh.Parent);

        _pool.PoolObject(fresh);
        Assert.Equal(1, Parked("One"));
        Assert.Same(fresh, _pool.GetObjectForType("One"));
    }

    [Fact]
    public void Objects_given_back_in_the_order_A_B_come_out_in_the_order_A_B()
    {
        // Empty the list, then give back two in a known order.
        for (int i = 0; i < 3; i++) _pool.GetObjectForType("One");
        // With the list empty, a and b are fresh copies and become its sole entries, so the
        // hand-out order can depend on nothing else.
        var a = _pool.GetObjectForType("One")!;
        var b = _pool.GetObjectForType("One")!;
        _pool.PoolObject(a);
        _pool.PoolObject(b);

        Assert.Same(a, _pool.GetObjectForType("One"));
        Assert.Same(b, _pool.GetObjectForType("One"));
    }

    [Fact]
    public void Unknown_types_give_nothing_and_are_not_taken_back()
    {
        // Names are case-sensitive: "One" has a template and "one" has none.
        Assert.Null(_pool.GetObjectForType("one"));
        Assert.Null(_pool.CreatePrefab("Ten"));
        var stranger = new SceneObject("Stranger");
        _pool.PoolObject(stranger);
        // An object the pool does not know is left as it was, still active and without a parent.
        Assert.True(stranger.ActiveSelf);
        Assert.Null(stranger.Parent);
    }

    [Fact]
    public void Asking_for_a_name_without_a_template_logs_an_error_naming_it()
    {
        int before = _world.Log.ErrorCount;
        Assert.Null(_pool.GetObjectForType("Eleven"));
        Assert.Equal(before + 1, _world.Log.ErrorCount);
        Assert.Contains(_world.Log.Recent, line => line.Contains("'Eleven'"));
    }

    [Fact]
    public void Giving_back_an_object_that_is_already_parked_is_ignored()
    {
        var a = _pool.GetObjectForType("Ten")!;
        _pool.PoolObject(a);
        _pool.PoolObject(a);

        Assert.Equal(10, Parked("Ten"));
        // Eleven are taken from ten parked. Had the second return been stored, one object would
        // come out twice; instead the eleventh is a new copy.
        var handedOut = Enumerable.Range(0, 11).Select(_ => _pool.GetObjectForType("Ten")!).ToList();
        Assert.Equal(handedOut.Count, handedOut.Distinct().Count());
        Assert.Contains(_world.Log.Recent, line => line.Contains("already parked"));
    }

    [Fact]
    public void A_self_destroying_effect_goes_back_half_a_second_after_it_was_handed_out()
    {
        var puff = _pool.GetObjectForType("Puff")!;
        puff.Transform.Position = new Vector3(4, 5, 6);
        int frames = 0;
        // The limit of 100 frames makes a puff that never returns fail the test instead of hanging
        // it.
        while (puff.ActiveSelf && frames < 100) { _runner.Step(); frames++; }

        // The delay may overrun by up to one frame, so 15 or 16 frames pass; 1e-4 allows for
        // rounding.
        Assert.InRange(frames * GameTestWorld.Frame, 0.5f - 1e-4f, 0.5f + GameTestWorld.Frame + 1e-4f);
        Assert.Equal(3, Parked("Puff"));
    }
}
