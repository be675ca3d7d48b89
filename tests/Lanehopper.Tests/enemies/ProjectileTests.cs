/*
 * Launches pooled projectiles by hand in a still scene and steps the world frame by frame, reading
 * back position, collider, enemy health and player rewards. Each test goes through Launch, which
 * fills in the flight settings before freeing the projectile. Targets are squares, and a square
 * maps to x = 3 * lane - 3 and z = 3 * row, which is where the expected landing points come from.
 * Enemies are placed through EnemyScene.Spawn, so the manager's counts include them and can be
 * checked after a kill.
 */
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Tests.Player;

namespace Lanehopper.Tests.Enemies;

/// <summary>Projectiles: the launch, the flight on the hop curve, the landing, and hits on enemies.</summary>
public sealed class ProjectileTests
{
    /// <summary>Takes a projectile from the pool, places it and frees it, all in one frame, as a launcher does.</summary>
    static FiredObjectController Launch(EnemyScene scene, FiredObject kind, Vector3 from, int lane, int row, float time, float height, string targetTag, int spin = 0)
    {
        var shot = scene.Pool.GetObjectForType(kind.ToString())!.GetComponent<FiredObjectController>()!;
        shot.Transform.Position = from;
        shot.LocalTarget[0] = lane;
        shot.LocalTarget[1] = row;
        shot.TimeMove = time;
        shot.MaxHeight = height;
        shot.RotateSpeed = spin;
        shot.TargetTag = targetTag;
        // Set last, so that the target, time, height and tag are complete before the projectile is
        // free to fly. No frame is stepped in between.
        shot.IsFree = true;
        return shot;
    }

    [Fact]
    public void A_projectile_flies_the_hop_curve_to_its_square_and_peaks_at_half_time()
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        var from = new Vector3(0, 1.2f, 18);
        var shot = Launch(scene, FiredObject.Arrow, from, 2, 10, 0.6f, 2f, "Enemy", spin: 200);
        var flight = new List<(float t, Vector3 p)>();
        for (int i = 0; i < 30; i++)
        {
            scene.Step();
            flight.Add((scene.Now, shot.Transform.Position));
        }

        // The flight starts on the last frame it still stands where it was placed.
        int startFrame = flight.FindLastIndex(f => f.p == from);
        // The lower bound also guards the indexing below: FindLastIndex gives -1 if the projectile
        // had already moved by the first recorded frame.
        Assert.InRange(startFrame, 0, 2);
        float start = flight[startFrame].t;
        // Lane 2, row 10: x = 3 * 2 - 3 = 3 and z = 3 * 10 = 30.
        var end = new Vector3(3, 0, 30);
        foreach (var (t, p) in flight.Skip(startFrame))
        {
            // Clamped, so frames after the landing are expected to stay at the end point.
            float k = Math.Clamp((t - start) / 0.6f, 0f, 1f);
            var line = Vector3.Lerp(from, end, k);
            Assert.Equal(line.X, p.X, 3);
            Assert.Equal(line.Z, p.Z, 3);
            Assert.InRange(p.Y - line.Y, -1e-3f, 2f + 1e-3f);
        }
        var half = flight.Single(f => MathF.Abs(f.t - start - 0.3f) < 0.01f);
        // Height is measured from the sloping line between the ends, not from the ground: the line
        // is at 0.6 halfway down from 1.2, so the projectile should be at 2.6.
        Assert.Equal(2f, half.p.Y - Vector3.Lerp(from, end, 0.5f).Y, 3);
        var landing = flight.First(f => f.t - start >= 0.6f - 1e-4f);
        Assert.Equal(end, landing.p);
        // Together with the check above, this pins the landing to the first frame at or after 0.6
        // seconds. The small allowance absorbs float rounding.
        Assert.All(flight.Where(f => f.t - start < 0.6f - 1e-4f), f => Assert.NotEqual(end, f.p));
    }

    [Theory]
    [InlineData(FiredObject.Rocket, nameof(BreakEffect.RocketBlast))]
    [InlineData(FiredObject.Skull, nameof(BreakEffect.SkullBreak))]
    [InlineData(FiredObject.Arrow, null)]
    public void A_landing_projectile_bursts_into_its_effect_or_lies_a_second(FiredObject kind, string? burst)
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        var shot = Launch(scene, kind, new Vector3(0, 1, 12), 0, 6, 0.3f, 1f, "Enemy");
        var end = new Vector3(-3, 0, 18);
        // Either condition ends the wait, because a projectile that bursts leaves play on landing,
        // while an arrow stays at the end point.
        Assert.True(scene.Runner.StepUntil(() => shot.Transform.Position == end || !shot.Owner.ActiveSelf, 30));
        float landedAt = scene.Now;

        if (burst != null)
        {
            Assert.False(shot.Owner.ActiveSelf);
            Assert.Equal(end, Assert.Single(scene.Active(burst)).Transform.Position);
            return;
        }
        // Only the arrow gets here: it lies with its collider off for about a second before it
        // leaves play.
        Assert.False(shot.colliderUnit!.Enabled);
        Assert.True(scene.Runner.StepUntil(() => !shot.Owner.ActiveSelf, 60));
        Assert.InRange(scene.Now - landedAt, 1f - 0.01f, 1f + 2.5f * GameTestWorld.Frame);
        Assert.Empty(scene.Active(nameof(BreakEffect.RocketBlast)));
        Assert.Empty(scene.Active(nameof(BreakEffect.SkullBreak)));
    }

    [Fact]
    public void A_flight_of_no_time_lands_at_once()
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        var shot = Launch(scene, FiredObject.Bullet, new Vector3(0, 1, 12), 1, 7, 0f, 1f, "Enemy");
        scene.Step(2);
        Assert.Equal(new Vector3(0, 0, 21), shot.Transform.Position);
    }

    /// <summary>
    /// Each hit takes one health point. With healths 2 and 1 the first enemy survives with 1 and
    /// the second dies; the expected remainders are read only for survivors. The "Player" row shows
    /// that a projectile with another target tag passes through enemies without wounding them.
    /// </summary>
    [Theory]
    [InlineData("Enemy", 1, 1, true, true, 0, 0)]
    [InlineData("Enemy", 2, 1, false, true, 1, 0)]
    [InlineData("Enemy", 3, 2, false, false, 2, 1)]
    [InlineData("Player", 1, 1, false, false, 1, 1)]
    public void A_projectile_aimed_at_enemies_wounds_or_kills_each_one_it_passes(string targetTag, int health1, int health2, bool dead1, bool dead2, int left1, int left2)
    {
        using var scene = new EnemyScene();
        using var events = new EventLog();
        scene.StartRun();
        var player = scene.Player;
        player.CurrentHP = 50f;
        // Starts above zero so that the reset to 0 by a kill is visible; without a kill it must
        // still be 5.
        player.StepReset = 5;
        var first = scene.Spawn<EnemyController>(nameof(NormalEnemyName.Rof1_Enemy), 1, 5);
        var second = scene.Spawn<EnemyController>(nameof(NormalEnemyName.Zombie1), 1, 6);
        first.HealthPoint = health1;
        second.HealthPoint = health2;
        // Skimming the ground down the middle lane, through both.
        var shot = Launch(scene, FiredObject.ShockWave, new Vector3(0, 0, 6), 1, 9, 0.9f, 0f, targetTag);
        // The flight runs from z = 6 to 27 and the enemies stand at 15 and 18, both past the first
        // third (z = 13) during which a projectile cannot touch anything.
        Assert.True(scene.Runner.StepUntil(() => shot.Transform.Position.Z >= 27f, 60));
        scene.Step();

        Assert.Equal((dead1, dead2), (first.IsDie, second.IsDie));
        if (!dead1) Assert.Equal(left1, first.HealthPoint);
        if (!dead2) Assert.Equal(left2, second.HealthPoint);
        int kills = (dead1 ? 1 : 0) + (dead2 ? 1 : 0);
        float healed = (dead1 ? first.HPRegen : 0) + (dead2 ? second.HPRegen : 0);
        // Exact because StartRun sets the player's own HPRegen to 0, which leaves the kills as the
        // only change to health.
        Assert.Equal(50f + healed, player.CurrentHP, 3);
        Assert.Equal(kills, player.BonusXP);
        Assert.Equal(kills > 0 ? 0 : 5, player.StepReset);
        Assert.Equal(kills, scene.Active(ObjectPool.Type_BloodEffect).Count);
        // A projectile kill gives no experience and no kill event, and leaves through the enemy's own death.
        Assert.Empty(events.Kills);
        Assert.Equal(0, ScoreManager.Instance!.Exp);
        scene.StepSeconds(0.6f);
        // Spawn counted two enemies, and each killed one has given up its place by now.
        Assert.Equal(2 - kills, scene.Manager.CountEnemy);
        Assert.Equal(dead1, EnemyScene.Parked(first.Owner));
    }

    [Fact]
    public void Kills_by_projectile_heal_no_further_than_the_maximum_and_the_bonus_no_further_than_its_cap()
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        var player = scene.Player;
        // Only 5 points short, so ending exactly at the maximum shows both that the kill healed
        // and that the healing was capped.
        player.CurrentHP = player.MaxHP - 5;
        player.BonusXP = scene.Manager.maxBonusXP;
        var enemy = scene.Spawn<EnemyController>(nameof(NormalEnemyName.Rof2_Enemy), 0, 5);
        var shot = Launch(scene, FiredObject.Punch, new Vector3(-3, 0, 6), 0, 8, 0.6f, 0f, "Enemy");
        // Stops at the kill, with the enemy at z = 15 and the landing at 24, so the projectile is
        // still in mid-flight when its activity is checked.
        Assert.True(scene.Runner.StepUntil(() => enemy.IsDie, 60));

        Assert.Equal(player.MaxHP, player.CurrentHP);
        Assert.Equal(scene.Manager.maxBonusXP, player.BonusXP);
        Assert.True(shot.Owner.ActiveSelf, "a hit does not stop the projectile");
    }

    [Fact]
    public void A_projectile_is_harmless_for_the_first_third_of_its_flight_and_touchable_until_it_lands()
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        float launchedAt = scene.Now;
        var shot = Launch(scene, FiredObject.Shuriken, new Vector3(0, 0, 6), 1, 9, 0.9f, 0f, "Enemy");
        var on = new List<(float t, bool on, bool landed)>();
        for (int i = 0; i < 40; i++)
        {
            scene.Step();
            on.Add((scene.Now - launchedAt, shot.colliderUnit!.Enabled, shot.Transform.Position.Z >= 27f));
        }

        // Turned on a third of the flight time after the end of the frame it was launched in.
        float firstOn = on.First(f => f.on).t;
        // A third of 0.9 seconds is 0.3, counted from one frame after the launch. The extra frame
        // in the upper bound allows for the switch being seen only at the next step.
        Assert.InRange(firstOn, GameTestWorld.Frame + 0.3f - 1e-3f, GameTestWorld.Frame + 0.3f + GameTestWorld.Frame + 1e-3f);
        // Once on, the collider must stay on through the flight and be off in every frame from the
        // landing at z = 27.
        Assert.All(on.Where(f => f.t >= firstOn), f => Assert.Equal(!f.landed, f.on));
    }
}
