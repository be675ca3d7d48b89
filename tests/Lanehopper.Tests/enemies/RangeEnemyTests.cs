/*
 * Follows a shooting enemy through its cycle of marking a square, readying an arrow above itself
 * and throwing it at the mark, and checks when it holds its fire. Most of the evidence comes from
 * ShotLog, which compares the active markers and projectiles after a step with those it knew
 * before and notes the time of what is new. It therefore has to be fed frame by frame, either by
 * Run or inside a StepUntil condition. Expected times are built from the shooter's own
 * timeFireDelay and timeMoveHazard, with some slack for whole frames.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Enemies;

/// <summary>Shooters: they mark a square in front of them, ready a projectile and throw it at the mark.</summary>
public sealed class RangeEnemyTests
{
    /// <summary>Markers and projectiles as they come into play, frame by frame.</summary>
    sealed class ShotLog
    {
        public readonly List<(SceneObject marker, float at, Vector3 where)> Marks = new();
        public readonly List<(FiredObjectController shot, float at)> Readied = new();
        public readonly List<(FiredObjectController shot, float at, int lane, int row)> Thrown = new();
        /// <summary>
        /// What is in play at the moment, not what was ever seen. Pooled objects come back as the
        /// same instance, so a permanent set would miss their second use.
        /// </summary>
        readonly HashSet<SceneObject> _markers = new(), _readied = new();
        readonly HashSet<FiredObjectController> _thrown = new();

        /// <summary>
        /// Call this after every step: an object that leaves and returns between two calls would
        /// look as if it had never gone, and its second use would not be logged.
        /// </summary>
        public void Watch(EnemyScene scene, string projectile)
        {
            float now = scene.Now;
            var marksNow = scene.Active(ObjectPool.Type_AimEffect);
            foreach (var m in marksNow)
                if (_markers.Add(m)) Marks.Add((m, now, m.Transform.Position));
            // Forgets markers that have left play, so the same pooled marker counts as a new mark
            // when it comes back.
            _markers.IntersectWith(marksNow);
            var shots = scene.Active(projectile);
            foreach (var s in shots)
            {
                var fired = s.GetComponent<FiredObjectController>()!;
                if (_readied.Add(s)) Readied.Add((fired, now));
                // The throw is noted on the first frame the shot is seen free. Lane and row are
                // copied as numbers, so the entry stays right when the pooled shot is aimed again.
                if (fired.IsFree && _thrown.Add(fired)) Thrown.Add((fired, now, fired.LocalTarget[0], fired.LocalTarget[1]));
            }
            _readied.IntersectWith(shots);
            _thrown.RemoveWhere(f => !f.Owner.ActiveSelf);
        }
    }

    static void Run(EnemyScene scene, ShotLog log, float seconds, string projectile = nameof(FiredObject.Arrow))
    {
        // Rounded up, so the run covers at least the time asked for.
        int frames = (int)MathF.Ceiling(seconds / GameTestWorld.Frame);
        for (int i = 0; i < frames; i++)
        {
            scene.Step();
            log.Watch(scene, projectile);
        }
    }

    [Fact]
    public void A_shooter_on_row_10_marks_and_hits_only_the_three_rows_in_front_of_it()
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        // Untouchable: the test watches where the shots go, not what they do to the player.
        scene.Player.IsImmortal = true;
        // Three rows in front of the shooter, near enough for it to keep aiming for the whole run.
        scene.PlacePlayer(0, 7);
        var shooter = scene.Spawn<RangeEnemyController>(nameof(DangerEnemyName.RangeEnemy), 1, 10);
        var log = new ShotLog();
        Run(scene, log, 40f);

        // Enough marks for the checks on their spread and order to mean something.
        Assert.True(log.Marks.Count >= 12, $"{log.Marks.Count} marks in 40 s");
        // Turns a world position back into its square: a marker at (0, 0.02, 24) gives lane (0 +
        // 3) / 3 = 1 and row 24 / 3 = 8.
        var cells = log.Marks.Select(m => (lane: (int)MathF.Round((m.where.X + 3) / 3), row: (int)MathF.Round(m.where.Z / 3))).ToList();
        Assert.All(log.Marks.Zip(cells), m =>
        {
            var (lane, row) = m.Second;
            Assert.InRange(row, 7, 9);
            Assert.InRange(lane, 0, 2);
            // Rounding alone would hide a marker that sits off centre, so the exact point is
            // compared too, 0.02 above the ground.
            Assert.Equal(new Vector3(3 * lane - 3, 0.02f, 3 * row), m.First.where);
        });
        Assert.True(cells.Distinct().Count() > 3, "the marks are spread over the nine squares");
        // The last mark may still be waiting for its throw.
        Assert.InRange(log.Thrown.Count, log.Marks.Count - 1, log.Marks.Count);
        for (int i = 0; i < log.Thrown.Count; i++)
        {
            // Each throw goes at the square marked one delay earlier.
            var (_, at, lane, row) = log.Thrown[i];
            var marked = log.Marks[i].where;
            Assert.Equal((3 * lane - 3, 3 * row), ((int)marked.X, (int)marked.Z));
            // Marks and throws are paired by index, which holds because they are logged in the
            // order they happen and no mark goes without its throw.
            Assert.InRange(at - log.Marks[i].at, shooter.timeFireDelay - 0.05f, shooter.timeFireDelay + 0.1f);
        }
    }

    [Fact]
    public void The_marker_lasts_until_the_projectile_lands_on_it()
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        scene.Player.IsImmortal = true;
        scene.PlacePlayer(2, 8);
        var shooter = scene.Spawn<RangeEnemyController>(nameof(DangerEnemyName.RangeEnemy), 0, 10);
        var log = new ShotLog();
        // The log is fed inside the condition, so the mark is noted with the time of the frame it
        // appeared in.
        Assert.True(scene.Runner.StepUntil(() => { log.Watch(scene, nameof(FiredObject.Arrow)); return log.Marks.Count == 1; }, 60));
        var marker = log.Marks[0].marker;
        float markedAt = log.Marks[0].at;

        // Half the delay later the projectile is readied over the shooter, not yet thrown.
        Assert.True(scene.Runner.StepUntil(() => { log.Watch(scene, nameof(FiredObject.Arrow)); return log.Readied.Count == 1; }, 100));
        var shot = log.Readied[0].shot;
        Assert.InRange(log.Readied[0].at - markedAt, shooter.timeFireDelay * 0.5f - 0.05f, shooter.timeFireDelay * 0.5f + 0.05f);
        Assert.Equal(shooter.Transform.Position + shooter.LocalPosHazard, shot.Transform.Position);
        // Until it is thrown the shot has no target tag; the tag is set to the player together
        // with IsFree.
        Assert.Equal("", shot.TargetTag);
        Assert.False(shooter.ani!.GetBool("IsFire"));

        Assert.True(scene.Runner.StepUntil(() => shot.IsFree, 100));
        Assert.Equal("Player", shot.TargetTag);
        Assert.True(shooter.ani.GetBool("IsFire"));
        // The marker floats 0.02 above the ground while the shot lands at height 0, so only the
        // marker's x and z are used.
        var end = marker.Transform.Position with { Y = 0 };
        Assert.True(marker.ActiveSelf);

        Assert.True(scene.Runner.StepUntil(() => shot.Transform.Position == end, 40));
        float landedAt = scene.Now;
        Assert.True(scene.Runner.StepUntil(() => !marker.ActiveSelf, 5));
        Assert.InRange(scene.Now - landedAt, 0f, 2.5f * GameTestWorld.Frame);
        // From mark to landing is the whole delay plus the flight time.
        Assert.InRange(landedAt - markedAt, shooter.timeFireDelay + shooter.timeMoveHazard - 0.05f, shooter.timeFireDelay + shooter.timeMoveHazard + 0.1f);
    }

    /// <summary>
    /// Row 7, three rows in front, does draw marks in the first test, so row 6 is the nearest row
    /// that is too far.
    /// </summary>
    [Theory]
    [InlineData(6)]   // 12 units in front: too far to aim
    [InlineData(10)]  // level with the shooter
    [InlineData(11)]  // past it
    public void A_shooter_marks_nothing_unless_the_player_is_in_front_and_near(int playerRow)
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        scene.PlacePlayer(0, playerRow);
        scene.Spawn(nameof(DangerEnemyName.RangeEnemy), 1, 10);
        var log = new ShotLog();
        Run(scene, log, 7f);

        Assert.Empty(log.Marks);
        Assert.Empty(log.Readied);
    }

    [Fact]
    public void A_player_who_passes_the_shooter_before_the_throw_is_not_shot_at()
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        scene.PlacePlayer(0, 8);
        var shooter = scene.Spawn<RangeEnemyController>(nameof(DangerEnemyName.RangeEnemy), 1, 10);
        var log = new ShotLog();
        Assert.True(scene.Runner.StepUntil(() => { log.Watch(scene, nameof(FiredObject.Arrow)); return log.Readied.Count == 1; }, 100));
        var shot = log.Readied[0].shot;

        // Moved between readying and throwing, one row past the shooter at row 10. The shooter has
        // to look at the player's position again at the moment of the throw, not only when it
        // marks.
        scene.PlacePlayer(2, 11);
        // Longer than a full delay, so both the cancelled throw and any new mark would have had
        // time to show.
        Run(scene, log, shooter.timeFireDelay + 3f);

        Assert.Single(log.Marks);
        Assert.Empty(log.Thrown);
        Assert.False(shot.IsFree);
        Assert.Equal("", shot.TargetTag);
        Assert.True(shot.Owner.ActiveSelf, "the readied projectile stays where it was readied");
        Assert.Equal(shooter.Transform.Position + shooter.LocalPosHazard, shot.Transform.Position);
        Assert.False(scene.Player.IsDead);

        // Far enough past, both the shooter and its readied projectile leave the board.
        scene.PlacePlayer(1, 15);
        // The player is now five rows past the shooter. The arrow was never thrown, so no landing
        // can clear it away; it has to go together with its shooter.
        scene.StepSeconds(0.2f);
        Assert.False(shot.Owner.ActiveSelf);
        Assert.False(shooter.Owner.ActiveSelf);
        Assert.Equal(0, scene.Manager.CountEnemy);
    }

    [Fact]
    public void A_throw_that_lands_on_the_player_kills_it_without_a_shield()
    {
        // A fixed seed keeps the choice of squares the same from run to run, so the wait below
        // does not depend on luck.
        using var scene = new EnemyScene(seed: 3);
        scene.StartRun();
        scene.PlacePlayer(1, 8);
        // With a shield left, the hit might not be fatal and the loop would run on.
        scene.Player.ShieldNumber = 0;
        var shooter = scene.Spawn<RangeEnemyController>(nameof(DangerEnemyName.RangeEnemy), 1, 10);
        var log = new ShotLog();
        // Wait for a mark on the player's own square; the player stays put.
        for (int i = 0; i < 3000 && !scene.Player.IsDead; i++)
        {
            scene.Step();
            log.Watch(scene, nameof(FiredObject.Arrow));
        }

        Assert.True(scene.Player.IsDead);
        // The loop ends on the frame the player dies, so the last logged throw is the one that
        // hit. Earlier throws must have gone to other squares, or the player would have died
        // sooner.
        var fatal = log.Thrown.Last();
        Assert.Equal((1, 8), (fatal.lane, fatal.row));
        Assert.All(log.Thrown.SkipLast(1), t => Assert.NotEqual((1, 8), (t.lane, t.row)));
    }
}
