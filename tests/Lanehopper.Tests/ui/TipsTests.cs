/*
 * Plays short headless runs and watches which tip TipsController has on its banner, when it comes
 * and when it gives way. ExpectTip steps until a given tip is up, and EverShown steps through a
 * span to prove that one stays away; both count 30 frames to the second. The hop tip comes up at
 * the start of a fresh run, so most tests wait for it first and only then set up the moment for
 * the tip they are about. Whether a tip has been seen is kept in the preferences, which is why one
 * test shares a data directory between two worlds.
 */
using Lanehopper.Platform;
using Lanehopper.Tests.Enemies;
using Lanehopper.UI.Tips;

namespace Lanehopper.Tests.Ui;

/// <summary>The rules are told once each, at their moment, in a banner that leaves the run going.</summary>
public sealed class TipsTests
{
    /// <summary>
    /// Looked up anew at each use, so a test that restarts the run or opens a second world never
    /// holds on to an earlier controller.
    /// </summary>
    static TipsController Tips => TipsController.Instance!;
    static string BannerText(GameTestWorld game) => Tips.bannerHint!.Owner.GetComponent<UIText>()!.Text;

    /// <summary>Steps until the tip is on the banner, or fails after the given seconds.</summary>
    static void ExpectTip(GameTestWorld game, TipName tip, float seconds = 3f) =>
        Assert.True(game.StepUntil(() => Tips.Shown == tip, (int)(seconds * 30)), $"{tip} was not shown; {Tips.Shown} is");

    /// <summary>
    /// Returns at the first sighting, and steps before it looks. A tip that is already up therefore
    /// counts as shown, so a caller proving absence must first let an earlier showing end.
    /// </summary>
    static bool EverShown(GameTestWorld game, TipName tip, float seconds)
    {
        for (int i = 0; i < seconds * 30; i++)
        {
            game.Step();
            if (Tips.Shown == tip) return true;
        }
        return false;
    }

    [Fact]
    public void The_hop_tip_names_the_bound_keys_and_leaves_play_going()
    {
        using var game = new EnemyScene();
        Assert.False(Tips.banner!.ActiveSelf);
        game.StartRun();

        ExpectTip(game, TipName.Hop);
        Assert.True(Tips.banner!.ActiveInHierarchy);
        game.Step();
        Assert.Equal("Tap the left or right half, or press Left / Right, to hop diagonally", BannerText(game));
        Assert.Equal(GameState.Playing, game.Manager.GameState);
        // A tip must not pause or slow the game.
        Assert.Equal(1f, game.World.Time.TimeScale);

        // A tap on the banner is still a hop, and the first hop sends the tip away once it has been read.
        game.World.Input.Tap(new System.Numerics.Vector2(game.World.ScreenSize.X * 0.75f, game.World.ScreenSize.Y * 1528f / 1920f));
        game.Step(2);
        game.Settle();
        Assert.Equal(1, game.Player.LocalPos[1]);
        // The hop alone does not remove the tip; it stays until its least time is over, with five
        // frames of leeway.
        Assert.True(game.StepUntil(() => Tips.Shown != TipName.Hop, (int)(TipsController.LeastShownSeconds * 30) + 5));
    }

    [Fact]
    public void A_rebound_key_shows_in_the_tip()
    {
        using var game = new GameTestWorld(seed: 3);
        game.Step();
        InputActionMap.For(game.World).Bind(GameAction.SkillLeft, Key.J);
        game.StartRun();
        // Enough mana for a hop back is what calls up this tip. The long limit leaves time for the
        // hop tip, which may hold the banner first.
        game.Player.CurrentMP = game.Player.HopBackMana;
        ExpectTip(game, TipName.HopBack, seconds: 12f);
        game.Step();
        Assert.StartsWith("J hops you back", BannerText(game));
    }

    [Fact]
    public void A_tip_seen_once_stays_away_after_a_restart_and_a_new_launch_until_asked_for_again()
    {
        var dir = Directory.CreateTempSubdirectory("lanehopper-tips-").FullName;
        try
        {
            // The first world is disposed at the end of this block, before the second one opens
            // the same directory as a new launch would.
            using (var first = new GameTestWorld(seed: 3, dataDir: dir))
            {
                first.Step();
                first.StartRun();
                ExpectTip(first, TipName.Hop);
                Assert.True(Tips.HasSeen(TipName.Hop));

                var old = first.Manager;
                old.GameOver();
                old.RestartGame(0.2f);
                // A new GameManager instance is the sign that the restart has happened; until then
                // the checks would still look at the old run.
                Assert.True(first.StepUntil(() => GameManager.Instance != old, 30));
                Assert.Equal(GameState.Playing, first.Manager.GameState);
                Assert.False(EverShown(first, TipName.Hop, 3f));
            }

            using var again = new GameTestWorld(seed: 3, dataDir: dir);
            again.Step();
            again.StartRun();
            Assert.False(EverShown(again, TipName.Hop, 3f));

            again.World.FindComponent<UIManager>()!.ShowTipsAgain();
            Assert.False(Tips.HasSeen(TipName.Hop));
            // The tip is told at the start of a run, so after the seen marks are cleared another
            // run is started to bring it back.
            var run = again.Manager;
            run.GameOver();
            run.RestartGame(0.2f);
            Assert.True(again.StepUntil(() => GameManager.Instance != run, 30));
            // The second world is declared inside the try block, so it is disposed before the
            // finally clause deletes its directory.
            ExpectTip(again, TipName.Hop);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_drain_tip_comes_when_health_first_falls_below_half()
    {
        using var game = new EnemyScene();
        game.StartRun();
        ExpectTip(game, TipName.Hop);
        game.Player.CurrentHP = 60f;
        // 60 is above half and must stay quiet for ten seconds; the 49 set next is just below it.
        Assert.False(EverShown(game, TipName.Drain, 10f));
        game.Player.CurrentHP = 49f;
        // It waits its turn behind a tip already up.
        ExpectTip(game, TipName.Drain, seconds: 5f);
        Assert.Equal("Health drains all the time — hop onto enemies to heal", BannerText(game));
    }

    [Fact]
    public void A_wrap_takes_the_banner_over_from_a_waiting_rule_and_is_told_at_once()
    {
        using var game = new EnemyScene();
        game.StartRun();
        ExpectTip(game, TipName.Hop);
        game.Player.CurrentHP = 40f;
        // This hop goes from lane 1 to lane 2. It lets the hop tip go, so that the waiting drain
        // tip can take the banner, and puts the hero at the edge for the wrap.
        game.Hop(right: true);
        ExpectTip(game, TipName.Drain, seconds: TipsController.LeastShownSeconds + 1f);
        // Taken in the frame the drain tip first appears, as ExpectTip returns at once; the least
        // time is measured from here.
        double drainShownAt = game.World.Time.GameTime;
        game.StepSeconds(1.6f);

        game.Hop(right: true); // lane 2 to lane 0 across the edge
        Assert.Equal(0, game.Player.LocalPos[0]);
        // The drain tip is read to the end of its least time, then the fresh wrap takes over.
        ExpectTip(game, TipName.Wrap, seconds: 3f);
        Assert.True(game.World.Time.GameTime - drainShownAt >= TipsController.LeastShownSeconds,
            $"the drain tip was replaced after {game.World.Time.GameTime - drainShownAt:0.00} s");
    }

    [Fact]
    public void A_tip_is_never_replaced_before_it_could_be_read_even_once_the_player_hops()
    {
        using var game = new EnemyScene();
        game.Manager.StartGame();
        ExpectTip(game, TipName.Hop);
        double hopShownAt = game.World.Time.GameTime;
        // Mana for a hop back is there at once, and the player hops as soon as taps are taken.
        game.Player.CurrentMP = game.Player.HopBackMana;
        // Waits until the run takes taps, which is still well before the tip may leave.
        game.StepSeconds(0.6f);
        game.Hop(right: true);
        Assert.Equal(1, game.Player.LocalPos[1]);
        Assert.True(game.StepUntil(() => Tips.Shown != TipName.Hop, 300));
        // The small allowance absorbs rounding in the summed frame times.
        Assert.True(game.World.Time.GameTime - hopShownAt >= TipsController.LeastShownSeconds - 0.01,
            $"the hop tip was replaced after {game.World.Time.GameTime - hopShownAt:0.00} s");
        // The mana has been there from the start, so this tip was only waiting and must follow
        // almost at once.
        ExpectTip(game, TipName.HopBack, seconds: 1f);
    }

    [Fact]
    public void The_first_bounce_off_a_tough_enemy_says_no_side_of_it_hurts_once_and_for_good()
    {
        using var game = new EnemyScene();
        game.StartRun();
        ExpectTip(game, TipName.Hop);
        // Gives the hop tip its least time before the bounce, so that it cannot hold back the tip
        // expected within a second.
        game.StepSeconds(TipsController.LeastShownSeconds);
        // The enemy stands in lane 2 of row 1, where a hop to the right lands. It needs 3 health
        // because each hop takes one: 3 to 2 to 1 leaves it alive for two bounces, whereas with 2
        // the second hop would finish it.
        game.Spawn<EnemyController>(nameof(NormalEnemyName.Rof1_Enemy), 2, 1).HealthPoint = 3;

        game.TapRight();
        Assert.True(game.StepUntil(() => game.Player.IsPushBack, 30), "the enemy did not bounce the hero back");
        ExpectTip(game, TipName.PushBack, seconds: 1f);
        game.Step();
        Assert.Equal("Bounced back: tough enemies take one hop per health point. No side of an enemy hurts you — hop on again", BannerText(game));
        // The seen mark is written as soon as the tip is shown, not when it goes away.
        Assert.Equal(1, game.World.Prefs.GetInt(TipsController.KeyPrefix + nameof(TipName.PushBack), 0));
        // The banner must be empty before the second bounce, or EverShown would report the first
        // showing.
        Assert.True(game.StepUntil(() => Tips.Shown == null, 200));

        // The second bounce brings no tip.
        game.Settle();
        // The bounce has put the hero back in row 0, so the same tap meets the same enemy again.
        Assert.Equal(0, game.Player.LocalPos[1]);
        game.TapRight();
        Assert.True(game.StepUntil(() => game.Player.IsPushBack, 30), "the enemy did not bounce the hero back again");
        Assert.False(EverShown(game, TipName.PushBack, 3f));
    }

    [Fact]
    public void The_first_red_marker_brings_its_tip_while_the_marker_is_on_the_board()
    {
        using var game = new EnemyScene();
        game.StartRun();
        ExpectTip(game, TipName.Hop);
        game.Spawn(nameof(DangerEnemyName.RangeEnemy), 1, 3);
        ExpectTip(game, TipName.AimMarker, seconds: 4f);
        // Checked in the frame the tip appears: it would be useless if the marker it speaks of
        // were already gone.
        Assert.NotEmpty(game.Active(ObjectPool.Type_AimEffect));
        Assert.Equal("A red marker shows where a shot will land — hop off it", BannerText(game));
    }

    [Fact]
    public void A_watched_replay_shows_no_tip_over_its_controls_even_to_a_player_who_asked_for_them_again()
    {
        using var scene = new ReplayScene(5);
        scene.StartFromStartScreen(ReplayScene.Start.PlayButton);
        var run = scene.PlayToTheEnd(ReplayScene.Script.Taps);
        // The run itself was taught: the tips come when a player plays.
        Assert.Contains(scene.Lines, line => line.Contains("Tip shown: Hop.", StringComparison.Ordinal));
        // With the seen marks cleared, nothing but the replay itself can keep the tips away.
        Tips.ShowTipsAgain();
        // The recorded run logged its own tips, so only lines after this count are searched at the
        // end.
        int linesBefore = scene.Lines.Count;

        Assert.True(ReplayPlayback.TryCreate(run, true, null, out var playback, out var message), message);
        playback.Start(scene.World);
        // Stops when the replay ends or the world drops it; the frame limit keeps a stuck replay
        // from hanging the test, and the check after the loop then fails.
        for (int i = 0; i < 20_000 && scene.World.Playback == playback && !playback.Ended; i++)
        {
            HostFrame.Run(scene.World, HeadlessScene.Frame);
            Assert.Null(TipsController.Instance?.Shown);
        }

        Assert.True(playback.Ended, "the replay never ended");
        Assert.DoesNotContain(scene.Lines.Skip(linesBefore), line => line.StartsWith("Tip shown", StringComparison.Ordinal));
    }
}
