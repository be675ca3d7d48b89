/*
 * Drives the in-run bars and the experience bar through a UiScene and reads back what a player
 * would see: each bar's X scale, its colour and the texts beside it. The experience tests must
 * bring up the game-over board before frames are recorded, because the bar only starts once that
 * board shows. RecordExpBar then steps the scene and keeps one sample per frame, and Refills turns
 * those samples into a count of restarts. The health, mana and heal tests skip the recording and
 * look at the bars directly.
 */
using Lanehopper.Platform;

namespace Lanehopper.Tests.Ui;

/// <summary>The health and mana bars, the heal flash and the experience bar of the game-over board.</summary>
public sealed class BarTests
{
    /// <summary>The experience bar's x scale and the level text, frame by frame until the bar stops.</summary>
    static List<(float fill, string level)> RecordExpBar(UiScene scene, int frames)
    {
        var bar = scene.Ui.expBar!.Owner;
        var seen = new List<(float, string)>();
        for (int i = 0; i < frames; i++)
        {
            scene.Step();
            seen.Add((UiScene.Scale(bar).X, scene.Ui.levelText!.Text));
        }
        return seen;
    }

    static int Refills(List<(float fill, string level)> seen)
    {
        // A restart shows as a fall of more than 0.2 between neighbouring frames, say from 0.95 to
        // 0.05; smaller dips are not counted.
        int drops = 0;
        // Starts at 1 because each sample is compared with the one before it, so a list of none or
        // one gives 0.
        for (int i = 1; i < seen.Count; i++)
            if (seen[i].fill < seen[i - 1].fill - 0.2f) drops++;
        return drops;
    }

    [Fact]
    public void A_run_that_crosses_two_levels_fills_the_bar_three_times_and_names_each_level()
    {
        using var scene = new UiScene();
        scene.StartRun();
        scene.EndRunAndWaitForGameOver();
        // Level 1 with 100 of 250, a run that ends at level 3 with 50 of 750.
        scene.Ui.ShowExpBar(1, 3, 100, 50);

        // The last sample is taken as the resting state, so 150 frames must cover the whole
        // animation.
        var seen = RecordExpBar(scene, 150);
        // Two restarts mean three fills: the rest of level 1 from 100 / 250 = 0.4, all of level 2,
        // then level 3 up to 50 / 750.
        Assert.Equal(2, Refills(seen));
        Assert.Equal(new[] { "Level 1", "Level 2", "Level 3" }, seen.Select(s => s.level).Distinct());
        Assert.All(seen, s => Assert.InRange(s.fill, 0f, 1f));
        Assert.Equal("50 / 750", scene.Ui.currentXPText!.Text);
        Assert.Equal(50f / 750f, seen[^1].fill, 0.0001f);
    }

    [Fact]
    public void A_run_without_a_level_up_fills_the_bar_from_the_old_to_the_new_experience()
    {
        using var scene = new UiScene();
        scene.StartRun();
        scene.EndRunAndWaitForGameOver();
        scene.Ui.ShowExpBar(2, 2, 100, 300);

        var seen = RecordExpBar(scene, 60);
        Assert.Equal(0, Refills(seen));
        Assert.All(seen, s => Assert.Equal("Level 2", s.level));
        // The first sample comes after one step, so the fill may already have moved a little past
        // 100 / 500 = 0.2.
        Assert.InRange(seen[0].fill, 0.2f, 0.3f);
        Assert.Equal(300f / 500f, seen[^1].fill, 0.0001f);
        Assert.Equal("300 / 500", scene.Ui.currentXPText!.Text);
    }

    [Fact]
    public void The_experience_bar_waits_for_the_game_over_board()
    {
        using var scene = new UiScene();
        scene.StartRun();
        scene.Ui.ShowExpBar(4, 4, 0, 200);
        scene.StepSeconds(0.5f);
        // The request came during the run, so half a second later the text must still be
        // untouched; it takes effect only after the board opens below.
        Assert.NotEqual("Level 4", scene.Ui.levelText!.Text);

        scene.EndRunAndWaitForGameOver();
        scene.StepSeconds(0.3f);
        Assert.Equal("Level 4", scene.Ui.levelText!.Text);
    }

    [Fact]
    public void The_bars_follow_health_and_mana()
    {
        using var scene = new UiScene();
        scene.Ui.UpdateHealthPoint(25f, 100, 80f, 100);
        Assert.Equal(0.25f, UiScene.Scale(scene.Ui.HPImg!.Owner).X, 0.0001f);
        Assert.Equal(0.8f, UiScene.Scale(scene.Ui.MPImg!.Owner).X, 0.0001f);
        // Only X carries the value; a bar that also shrank in Y would fail here.
        Assert.Equal(1f, UiScene.Scale(scene.Ui.HPImg.Owner).Y);
        Assert.Equal(0.8f, scene.Ui.skillRCharge!.FillAmount, 0.0001f);
    }

    [Fact]
    public void Heal_flashes_that_overlap_still_end_in_the_bars_start_colour()
    {
        using var scene = new UiScene();
        var bar = scene.Ui.HPImg!;
        // Read before any flash, so it is the untinted colour that both heals must return to.
        var start = bar.Color;
        var flash = Color.Lerp(start, Color.White, 0.5f);
        scene.StartRun();

        scene.Ui.DoPlusEffect(60f, 100);
        scene.StepSeconds(0.15f);
        // The second heal starts while the bar may still be tinted by the first. Taking the tint
        // of that moment as the start colour would leave the bar too light for good.
        scene.Ui.DoPlusEffect(90f, 100);
        Assert.Equal(0.9f, UiScene.Scale(bar.Owner).X, 0.0001f);

        var colours = new List<Color>();
        for (int i = 0; i < 45; i++) { scene.Step(); colours.Add(bar.Color); }
        // Looks for an exact match, so some frame has to land on the halfway colour itself and not
        // just pass near it.
        Assert.Contains(flash, colours);
        Assert.Equal(start, bar.Color);
    }
}
