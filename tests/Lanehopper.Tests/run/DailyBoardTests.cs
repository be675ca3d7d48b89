/*
 * Compares boards through their digests, short texts that stand for the rows of a run. OpenDay
 * sets the date, the restart flag and the hero before the scene loads, and the tests then read
 * BoardDigestText, which comes from the day's plan in a daily run and from the placed rows in a
 * normal one. The date is held in the static DailyRun.Date, so each world is disposed before the
 * next one opens. The tests vary seed, hero, play and date, and also replay a daily run in a
 * different world.
 */
using Lanehopper.Bot;
using Lanehopper.Platform;
using Lanehopper.Services.Heroes;

namespace Lanehopper.Tests;

/// <summary>The day's board is the same for every player on that date, whatever the seed, the hero and the play.</summary>
public class DailyBoardTests
{
    static readonly DateOnly Day = new(2027, 1, 2);

    /// <summary>The game opened straight into the day's run, as the DAILY button and --daily open it.</summary>
    static GameTestWorld OpenDay(DateOnly day, int seed, int hero = 0)
    {
        // These values have to be in place before loading, because the scene reads them as it
        // starts; the restart flag takes it past the start screen into the run.
        var scene = new GameTestWorld(seed, beforeLoad: () =>
        {
            DailyRun.Date = day;
            GameManager.isRestart = true;
            World.Current!.Prefs.SetInt(CharacterManager.CURRENT_CHARACTER_KEY, hero);
        });
        scene.Step();
        return scene;
    }

    public enum Play { Idle, Bot, Taps }

    /// <summary>
    /// Steps the scene for the given time under one kind of play. Taps follow a fixed pattern every
    /// 9 frames: left at frame 0, right at 9 and 18, left again at 27. They stop when the run is
    /// over, but the stepping goes on.
    /// </summary>
    static void PlayFor(GameTestWorld scene, Play play, float seconds)
    {
        if (play == Play.Bot) new SceneObject("Bot").AddComponent<AutoPilot>();
        int frames = (int)(seconds / HeadlessScene.Frame);
        for (int f = 0; f < frames; f++)
        {
            if (play == Play.Taps && f % 9 == 0 && scene.Manager.GameState == GameState.Playing)
            {
                if (f % 27 == 0) scene.TapLeft();
                else scene.TapRight();
            }
            scene.Step();
        }
    }

    /// <summary>
    /// The default seed 50 is none of those the callers play with, so an equal digest cannot come
    /// from an equal seed.
    /// </summary>
    static string Digest(DateOnly day, int seed = 50)
    {
        using var scene = OpenDay(day, seed);
        return scene.Manager.BoardDigestText;
    }

    [Theory]
    [InlineData(1, 0, Play.Idle)]
    [InlineData(2, 0, Play.Bot)]
    [InlineData(3, 1, Play.Taps)]
    [InlineData(4, 2, Play.Bot)]
    [InlineData(-77, 3, Play.Taps)]
    public void The_same_day_gives_the_same_board_whatever_the_seed_the_hero_and_the_play(int seed, int hero, Play play)
    {
        string reference = Digest(Day);
        using var scene = OpenDay(Day, seed, hero);
        Assert.Equal(GameState.Playing, scene.Manager.GameState);
        PlayFor(scene, play, 25f);
        Assert.Equal(reference, scene.Manager.BoardDigestText);
        // What the run put on the board ahead of the player is what the day planned for it.
        var gm = scene.Manager;
        var daily = gm.Daily!;
        // Collects the names to look for: coins, and whatever stands on squares not marked Alive,
        // from the player's row onwards.
        var statics = new HashSet<string> { ObjectPool.Type_Coin };
        foreach (var row in gm.RowMap)
            for (int lane = 0; lane < 3; lane++)
                if (row.rowIndex + 1 > scene.Player.LocalPos[1] && row.Things[lane] is { } thing && row.Squares[lane] != SquareState.Alive)
                    statics.Add(thing);
        foreach (var o in scene.InPlay(statics.Contains))
        {
            var (lane, r) = GameTestWorld.Cell(o);
            // Checks just the rows ahead of the player that have already been placed, up to
            // gm.rowIndex, against the day's plan for the same row and lane.
            if (r > scene.Player.LocalPos[1] && r <= gm.rowIndex) Assert.Equal(daily.Row(r).Things[lane], o.Name);
        }
    }

    /// <summary>
    /// Daily.Digest comes from the plan and PlacedDigest from the rows really put down. Ten hops
    /// more than the digest counts make sure it is full before the two are compared.
    /// </summary>
    [Fact]
    public void The_rows_the_run_places_are_the_rows_the_digest_counts()
    {
        using var scene = OpenDay(Day, 5);
        scene.MakeUntouchable();
        for (int i = 0; i < BoardDigest.Rows + 10; i++) scene.HopForward(3);
        Assert.True(scene.Manager.PlacedDigest.Full);
        Assert.Equal(scene.Manager.Daily!.Digest, scene.Manager.PlacedDigest.Text);
    }

    /// <summary>
    /// The next day, the same day a year earlier, and day and month swapped. A board drawn from the
    /// sum of the parts would fail the last: 2027 + 1 + 2 equals 2027 + 2 + 1.
    /// </summary>
    [Theory]
    [InlineData(2027, 1, 3)]
    [InlineData(2026, 1, 2)]
    [InlineData(2027, 2, 1)]
    public void Another_day_gives_another_board(int year, int month, int day)
    {
        Assert.NotEqual(Digest(Day), Digest(new DateOnly(year, month, day)));
    }

    /// <summary>
    /// Without a day's plan, BoardDigestText falls back on the rows placed so far, and two seeds
    /// must give two boards.
    /// </summary>
    [Fact]
    public void A_normal_run_keeps_its_own_board_and_reports_the_rows_it_placed()
    {
        string NormalDigest(int seed)
        {
            using var scene = new GameTestWorld(seed);
            scene.StartRun();
            scene.MakeUntouchable();
            for (int i = 0; i < 40; i++) scene.HopForward(3);
            Assert.Null(scene.Manager.Daily);
            Assert.Equal(40, scene.Manager.PlacedDigest.RowsTaken);
            Assert.Equal(scene.Manager.PlacedDigest.Text, scene.Manager.BoardDigestText);
            return scene.Manager.BoardDigestText;
        }
        Assert.NotEqual(NormalDigest(1), NormalDigest(2));
    }

    /// <summary>
    /// The clock is pinned to the test's date in UTC, so the button opens that day wherever and
    /// whenever the test runs.
    /// </summary>
    [Theory]
    [InlineData(ReplayScene.Script.Taps, 31)]
    [InlineData(ReplayScene.Script.Mixed, 32)]
    public void A_daily_run_started_by_its_button_replays_on_the_days_board_to_the_same_result(ReplayScene.Script script, int seed)
    {
        ReplayFile replay;
        string digest;
        using (var scene = new ReplayScene(seed))
        {
            scene.World.Clock.SetZone(TimeZoneInfo.Utc);
            scene.World.Clock.SetUtc(new DateTime(2027, 1, 2, 9, 30, 0, DateTimeKind.Utc));
            scene.Step(10);
            scene.Tap(scene.World.FindComponent<UIManager>()!.dailyRunBtn!);
            // The button's run is ready once both hold: the game is playing and a day's plan
            // exists.
            Assert.True(scene.StepUntil(() => scene.Manager.GameState == GameState.Playing && scene.Manager.Daily != null, 100));
            digest = scene.Manager.BoardDigestText;
            replay = scene.PlayToTheEnd(script);
        }
        Assert.Equal(Day, replay.DailyDate);
        Assert.Equal(Digest(Day), digest);
        // Another seed, and a clock left unset: the date and the board must come from the replay
        // itself.
        using var fresh = new ReplayScene(seed + 100);
        var playback = fresh.PlayBack(replay);
        Assert.Null(playback.DivergedAt);
        Assert.Equal(replay.Result, playback.Result);
        // Handed back, the world plays what it played before: here, no daily run.
        playback.Finish();
        Assert.Null(DailyRun.Date);
    }
}
