using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Enemies;

/// <summary>The monsters graves raise: they run for a while, straight or at the player, and vanish in a burst.</summary>
public sealed class ChaseEnemyTests
{
    /// <summary>A ghost, set to home in or not, taken out of the pool afresh with that setting.</summary>
    static ChaseEnemyController Raise(EnemyScene scene, bool isChase, Vector3 at)
    {
        var monster = scene.Pool.GetObjectForType(nameof(Monster.Ghost))!;
        var chase = monster.GetComponent<ChaseEnemyController>()!;
        monster.SetActive(false);
        chase.isChase = isChase;
        monster.Transform.Position = at;
        monster.Transform.Rotation = MathUtil.Euler(0, 180, 0);
        monster.SetActive(true);
        return chase;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_monster_runs_its_time_straight_or_at_the_player_then_vanishes(bool isChase)
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        // Nothing touches the player here: the test is about the monster's path.
        scene.MakeUntouchable();
        scene.PlacePlayer(2, 6);
        var start = new Vector3(-3, 0.1f, 24);
        var chase = Raise(scene, isChase, start);
        float raisedAt = scene.Now;
        var path = new List<Vector3>();
        while (chase.Owner.ActiveSelf && path.Count < 200)
        {
            scene.Step();
            if (chase.Owner.ActiveSelf) path.Add(chase.Transform.Position);
        }

        Assert.False(chase.Owner.ActiveSelf);
        Assert.InRange(scene.Now - raisedAt, 0.1f + chase.timeLife - 0.05f, 0.1f + chase.timeLife + 0.05f);
        float run = 0f;
        for (int i = 1; i < path.Count; i++) run += Vector3.Distance(path[i - 1], path[i]);
        Assert.InRange(run, chase.speedChase * chase.timeLife * 0.95f, chase.speedChase * chase.timeLife * 1.05f);
        var last = path[^1];
        if (isChase)
        {
            // It turned toward the player, who stands 6 units to its side and 6 rows' worth nearer.
            Assert.True(last.X > start.X + 2f, $"ended at {last}");
        }
        else
        {
            Assert.All(path, p => Assert.Equal(start.X, p.X, 3));
            Assert.Equal(start.Z - run, last.Z, 2);
        }
        // The burst shows where it vanished; the monster was never counted or listed.
        var burst = Assert.Single(scene.Active(chase.deathEffect.ToString()));
        Assert.Equal(last, burst.Transform.Position);
        Assert.Equal(0, scene.Manager.CountEnemy);
        Assert.Empty(scene.Manager.EnemyList);
    }

    [Fact]
    public void A_killed_monster_runs_on_but_cannot_be_killed_again()
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        var chase = Raise(scene, false, new Vector3(0, 0.1f, 30));
        scene.StepSeconds(0.3f);
        chase.IsDie = true;
        var at = chase.Transform.Position;
        scene.Step(3);

        Assert.True(chase.Owner.ActiveSelf);
        Assert.True(chase.Transform.Position.Z < at.Z);
        Assert.False(chase.colliderBody!.Enabled);

        // A new life from the pool is touchable again.
        Assert.True(scene.Runner.StepUntil(() => !chase.Owner.ActiveSelf, 90));
        SceneObject? again = null;
        for (int i = 0; i < 20 && again != chase.Owner; i++) again = scene.Pool.GetObjectForType(nameof(Monster.Ghost));
        Assert.Same(chase.Owner, again);
        Assert.True(chase.colliderBody.Enabled);
        Assert.False(chase.IsDie);
    }
}
