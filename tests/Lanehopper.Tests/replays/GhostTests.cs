/*
 * Records a first run with fixed-seed taps and compares its ghost track with the landings seen on
 * the board while it was played. For the ghost itself, a first run is played to its end and
 * restarted, and the second run's GhostRunner is checked frame by frame against the first run's
 * track, with times counted from the start of each run. The remaining tests cover the switch, in
 * the settings and on their page, and a first run that has nothing to race.
 */
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Settings;

namespace Lanehopper.Tests;

/// <summary>
/// The ghost: its track is the recorded run's hops, and in the next run a see-through hero
/// follows it at the same moment of game time, touching nothing, with a marker when it is off
/// screen and a switch that turns it off.
/// </summary>
public class GhostTests
{
    /// <summary>Plays with a tap every few frames until the run ends, noting each landing the board sees (lane, row, seconds into the run).</summary>
    static (ReplayFile replay, List<(int lane, int row, double at)> landings) PlayNoting(ReplayScene scene)
    {
        // Landings are found by watching the player's square change between frames, so a hop that
        // ends where it began leaves no entry. This list is independent of the recorder and can
        // therefore be used to check it.
        var landings = new List<(int, int, double)>();
        double start = scene.World.Time.GameTime;
        // The fixed seed repeats the same left and right choices, so runs differ only by the
        // scene's seed.
        var choices = new Random(3);
        var player = scene.Player;
        (int lane, int row) last = (player.LocalPos[0], player.LocalPos[1]);
        // The frame limit ends the loop even if the player survives; the check after it then fails
        // instead of the test hanging.
        for (int frame = 0; frame < 20_000 && scene.Manager.GameState != GameState.GameOver; frame++)
        {
            // Taps fall on frames 0, 9, 18 and so on.
            if (frame % 9 == 0) { if (choices.Next(2) == 0) scene.TapRight(); else scene.TapLeft(); }
            scene.Step();
            var now = (player.LocalPos[0], player.LocalPos[1]);
            if (now != last) landings.Add((now.Item1, now.Item2, scene.World.Time.GameTime - start));
            last = now;
        }
        Assert.Equal(GameState.GameOver, scene.Manager.GameState);
        return (scene.Recorder.LastReplay!, landings);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(11)]
    public void The_track_is_the_hops_the_run_made(int seed)
    {
        using var scene = new ReplayScene(seed);
        scene.StartFromStartScreen(ReplayScene.Start.PlayButton);
        var (replay, landings) = PlayNoting(scene);
        var track = replay.Ghost!;
        // Guards against a run so short that the comparison would prove little.
        Assert.True(landings.Count > 3);
        // Every landing on another square, in order; a hop pushed back lands where it left.
        var moves = new List<(int lane, int row, double at)>();
        (int, int) previous = (GhostTrack.StartLane, GhostTrack.StartRow);
        for (int i = 0; i < track.Count; i++)
        {
            var square = (track.LaneOf(i), track.RowOf(i));
            // The track holds when a hop starts and how long it takes, while the board shows the
            // landing, so the two are added: a hop started at 1.2 s that lasts 0.25 s lands at
            // 1.45 s.
            if (square != previous) moves.Add((square.Item1, square.Item2, track.StartOf(i) + track.LengthOf(i)));
            previous = square;
        }
        Assert.Equal(landings.Select(l => (l.lane, l.row)), moves.Select(m => (m.lane, m.row)));
        // The squares were found equal just above, so both lists have the same length and one
        // index serves both. Times must agree to three decimals.
        for (int i = 0; i < moves.Count; i++) Assert.Equal(landings[i].at, moves[i].at, 3);
        // The file keeps it as it was recorded.
        Assert.True(ReplayFormat.TryRead(ReplayFormat.Write(replay), out var read, out var problem), problem);
        Assert.Equal(track.Count, read.Ghost!.Count);
    }

    /// <summary>A first run, then Restart: the second run races the first, its best.</summary>
    static (ReplayScene scene, GhostTrack best, GhostRunner ghost) SecondRun(int seed)
    {
        // The scene is returned open, and the caller disposes it.
        var scene = new ReplayScene(seed);
        scene.StartFromStartScreen(ReplayScene.Start.PlayButton);
        var best = PlayNoting(scene).replay.Ghost!;
        scene.StepSeconds(1.5f);
        scene.Restart();
        // The runner is looked up after the restart, so it is the second run's.
        return (scene, best, scene.World.FindComponent<GhostRunner>()!);
    }

    [Fact]
    public void The_next_run_has_the_best_run_hopping_beside_it_at_the_same_moment_and_touching_nothing()
    {
        var (scene, best, ghost) = SecondRun(4);
        using (scene)
        {
            // Taken right after the restart, this is the zero point for reading the track.
            double start = scene.World.Time.GameTime;
            for (int f = 0; f < 150; f++)
            {
                scene.Step();
                // Frames 0 to 4 go unchecked, which leaves 145 frames to compare.
                if (f < 5) continue;
                Assert.True(ghost.IsShown);
                Assert.Equal(best.Count, ghost.Track!.Count);
                float t = (float)(scene.World.Time.GameTime - start);
                // The track's position is raised by the hero's own base height before it is
                // compared with the figure.
                var expected = best.PositionAt(t) + new Vector3(0, scene.Player.OriginalPos.Y, 0);
                Assert.True(Vector3.Distance(expected, ghost.Position) < 0.01f, $"frame {f}: the ghost is at {ghost.Position}, the best run was at {expected}");
                Assert.Equal(best.SquareAt(t).row, ghost.Row);
            }
            var figure = scene.World.Objects.First(o => o.Name == GhostRunner.FigureName);
            // The figure's root and all its parts are checked: none may carry a trigger, and those
            // with a mesh must cast no shadow and stay under half opacity.
            Assert.All(Descendants(figure), o =>
            {
                Assert.Null(o.GetComponent<Trigger>());
                if (o.GetComponent<MeshRenderer>() is { } mesh)
                {
                    Assert.Equal(0f, mesh.ShadowRadius);
                    Assert.True(mesh.Material.Color.A < 0.5f);
                }
            });
            // The hero stands still on its start square for a while: the ghost leaves it behind, off screen, and the marker says how far.
            scene.StepUntil(() => ghost.MarkerShown, 600);
            Assert.True(ghost.MarkerShown);
            Assert.StartsWith("GHOST +", ghost.markerText!.Text);
            // The number is the ghost's lead in rows: with the ghost on row 12 and the hero on row
            // 0 the marker reads "GHOST +12".
            Assert.Equal(ghost.Row - scene.Player.LocalPos[1], int.Parse(ghost.markerText.Text["GHOST +".Length..]));
        }
    }

    [Fact]
    public void The_ghost_switch_takes_the_ghost_and_its_marker_away()
    {
        var (scene, _, ghost) = SecondRun(6);
        using (scene)
        {
            scene.Step(10);
            Assert.True(ghost.IsShown);
            GameSettings.For(scene.World).Ghost = false;
            // The hero gets no input during these frames, so the ghost's lead would grow, yet
            // neither ghost nor marker may show.
            scene.Step(200);
            Assert.False(ghost.IsShown);
            Assert.False(ghost.MarkerShown);
            // The fallback passed is 1, so a 0 can only come from a stored value.
            Assert.Equal(0, scene.World.Prefs.GetInt(GameSettings.GhostKey, 1));
            GameSettings.For(scene.World).Ghost = true;
            // One frame is enough to bring the ghost back in the middle of the run.
            scene.Step();
            Assert.True(ghost.IsShown);
        }
    }

    [Fact]
    public void The_settings_game_page_has_a_Ghost_switch_on_by_default()
    {
        using var scene = new ReplayScene(8);
        scene.Step();
        var ui = scene.World.FindComponent<UIManager>()!;
        ui.ShowSettingsUI();
        scene.Step();
        // The Game tab is opened first, because the Ghost switch sits on that page.
        scene.Tap(scene.World.Find("SettingsUI")!.FindChild("Panel")!.FindChild("GameTab")!);
        var ghostSwitch = scene.World.Find("SettingsUI")!.FindChild("Panel")!.FindChild("Game")!.FindChild("GhostRow")!.FindChild("Control")!.FindChild("Ghost")!;
        Assert.True(GameSettings.For(scene.World).Ghost);
        Assert.Equal("ON", UiKitLabel(ghostSwitch));
        scene.Tap(ghostSwitch);
        scene.Step();
        Assert.False(GameSettings.For(scene.World).Ghost);
        // The label, the setting and the stored preference must all follow the one tap.
        Assert.Equal("OFF", UiKitLabel(ghostSwitch));
        Assert.Equal(0, scene.World.Prefs.GetInt(GameSettings.GhostKey, 1));
    }

    static string UiKitLabel(SceneObject button) => Lanehopper.Content.UiKit.ButtonLabel(button.GetComponent<UIButton>()!).Text;

    [Fact]
    public void A_first_run_has_no_ghost()
    {
        using var scene = new ReplayScene(9);
        scene.StartFromStartScreen(ReplayScene.Start.PlayButton);
        scene.Step(60);
        var ghost = scene.World.FindComponent<GhostRunner>()!;
        // Without an earlier run there is no track, so 60 frames into the run nothing is shown.
        Assert.Null(ghost.Track);
        Assert.False(ghost.IsShown);
        Assert.False(ghost.MarkerShown);
    }

    /// <summary>
    /// Yields the object itself before its children, at every depth, so the root is covered by the
    /// checks as well.
    /// </summary>
    static IEnumerable<SceneObject> Descendants(SceneObject o) => new[] { o }.Concat(o.Children.SelectMany(Descendants));
}
