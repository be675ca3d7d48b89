/*
 * Restarts a finished run and checks the first frame that the new scene lets through to drawing.
 * The test installs a draw hook that skips frames while the old manager is still the instance,
 * counts the frames held back and captures the others; the runner then steps until one capture
 * exists. Capture reduces the world to names and counts, so the assertions can compare plain
 * values after the hook has returned.
 */
using Lanehopper.Content;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Run;

/// <summary>The first picture of a restarted run is the whole run: its board in its colours and the character's own HUD.</summary>
public sealed class RestartPictureTests
{
    sealed record Frame(int Squares, int SquareMaterials, string? Portrait, string? Left, string? Right, bool HudShown);

    static Frame Capture(World w)
    {
        var ui = w.FindComponent<UIManager>()!;
        int squares = 0;
        var materials = new HashSet<Material>();
        // The set keeps distinct materials only, so a board whose squares share two checkerboard
        // materials gives 2 however many squares are counted.
        foreach (var r in w.Render.Renderers)
            if (r.Owner.GetComponent<SquareGroundController>() != null && r.Material is { } m)
            {
                squares++;
                materials.Add(m);
            }
        return new Frame(squares, materials.Count, ui.playerIconImg?.Sprite?.Name, ui.skillLImg?.Sprite?.Name, ui.skillRImg?.Sprite?.Name,
            ui.topGroup!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    public void The_first_frame_drawn_after_a_restart_shows_the_real_board_and_hud(float frameTime)
    {
        using var game = new GameTestWorld(seed: 3);
        game.Step(5);
        game.Manager.StartGame();
        game.Step(30);
        game.Manager.GameOver();
        var old = game.Manager;
        old.RestartGame(0.2f);

        var drawn = new List<Frame>();
        int held = 0;
        // Drawn the way the window draws: a frame the scene holds back is not drawn.
        game.World.DrawHook = w =>
        {
            if (GameManager.Instance == old) return;
            if (w.Render.TakeFrame(hasShownFrame: true)) drawn.Add(Capture(w));
            else held++;
        };
        var runner = new HeadlessRunner(game.World, frameTime);
        Assert.True(runner.StepUntil(() => drawn.Count > 0, 120));

        var first = drawn[0];
        Assert.True(first.HudShown);
        Assert.True(first.Squares >= 30, $"{first.Squares} squares drawn");
        Assert.Equal(2, first.SquareMaterials);
        foreach (var placeholder in new[] { UiIcons.Star.Name, UiIcons.HopBack.Name, UiIcons.Bolt.Name })
            Assert.DoesNotContain(placeholder, new[] { first.Portrait, first.Left, first.Right });
        // At least one frame must have been held, or the test would pass without the holding back
        // ever having been needed.
        Assert.True(held > 0);
    }
}
