/*
 * Drives the player by scripted taps and skill calls in a scene without a board, then checks the
 * squares, queues, mana and score that result. Lanes 0 to 2 lie at X −3, 0 and 3, and each row
 * adds 3 to Z; the player starts at lane 1, row 0. Forward hops wait in JumpList and back hops in
 * JumpBackList, and a test that needs the final square calls Settle before reading LocalPos.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Player;

/// <summary>Taps queue diagonal hops; the lanes wrap; mana buys hops back; pits pull the player down.</summary>
public sealed class HopMovementTests
{
    [Fact]
    public void A_hop_off_the_right_edge_flies_out_through_the_side_and_lands_on_lane_0()
    {
        using var scene = new PlayerScene();
        scene.StartRun();
        scene.Hop(right: true);
        Assert.Equal(new[] { 2, 1 }, scene.Player.LocalPos);
        Assert.Equal(3f, scene.Player.Transform.Position.X, 0.001f);

        scene.TapRight();
        var firstHalf = new List<float>();
        var secondHalf = new List<float>();
        scene.Runner.Step();
        // The clock starts after the step that takes up the tap, so elapsed time measures the
        // flight of 0.35 seconds and its middle falls at 0.175.
        double start = scene.World.Time.GameTime;
        while (scene.Player.IsJump)
        {
            scene.Runner.Step();
            // The landing frame is kept out of both lists; its position is checked exactly after
            // the loop.
            if (!scene.Player.IsJump) break;
            double elapsed = scene.World.Time.GameTime - start;
            // The frame that crosses the middle is left out: it is drawn on either side.
            if (elapsed < 0.35 * 0.5 - 0.02) firstHalf.Add(scene.Player.Transform.Position.X);
            else if (elapsed > 0.35 * 0.5 + 0.04) secondHalf.Add(scene.Player.Transform.Position.X);
        }

        Assert.NotEmpty(firstHalf);
        Assert.NotEmpty(secondHalf);
        // Half of a 3-unit hop is 1.5, so the player leaves at 3 + 1.5 = 4.5 and comes back in at
        // −4.5, heading for −3. A player sliding straight across the board would show values
        // between −3 and 3.
        Assert.All(firstHalf, x => Assert.InRange(x, 3f, 4.5f));
        Assert.All(secondHalf, x => Assert.InRange(x, -4.5f, -3f));
        Assert.Equal(-3f, scene.Player.Transform.Position.X, 0.001f);
        Assert.Equal(new[] { 0, 2 }, scene.Player.LocalPos);
    }

    [Fact]
    public void A_hop_off_the_left_edge_lands_on_lane_2()
    {
        using var scene = new PlayerScene();
        scene.StartRun();
        scene.Hop(right: false);
        scene.Hop(right: false);
        // Lane 1 goes to 0, and the next left hop wraps to 2; two rows forward give Z 6.
        Assert.Equal(new[] { 2, 2 }, scene.Player.LocalPos);
        Assert.Equal(new Vector3(3, 0, 6), scene.Player.Transform.Position);
    }

    [Fact]
    public void Three_quick_taps_queue_and_a_fourth_is_ignored()
    {
        using var scene = new PlayerScene();
        scene.StartRun();
        // Three taps with two steps each take 0.2 seconds, less than one hop of 0.35, so the first
        // hop is still in flight and still heads the queue when the list is read.
        for (int i = 0; i < 3; i++) { scene.TapRight(); scene.Runner.Step(2); }
        Assert.True(scene.Player.IsJump);
        // The third is worked out from the unwrapped 3, taken as lane 0, plus one.
        Assert.Equal(new[] { "(2, 1, 1)", "(3, 2, 1)", "(1, 3, 1)" }, scene.Player.JumpList.Select(q => q.ToString()).ToArray());

        scene.TapRight();
        scene.Runner.Step(2);
        Assert.Equal(3, scene.Player.JumpList.Count);

        scene.Settle();
        // Three right hops from lane 1 go 2, 0, 1 and end on row 3; a fourth would have ended at
        // lane 2, row 4.
        Assert.Equal(new[] { 1, 3 }, scene.Player.LocalPos);
    }

    [Theory]
    [InlineData(540f, 270f, 0)]   // the middle pixel column is the left half
    [InlineData(540f, 270.5f, 2)]
    [InlineData(541f, 270f, 0)]   // half the width is taken in whole pixels
    [InlineData(541f, 271f, 2)]
    public void A_tap_on_the_middle_hops_left(float width, float x, int lane)
    {
        using var scene = new PlayerScene();
        scene.World.ScreenSize = new Vector2(width, 960);
        scene.StartRun();
        scene.World.Input.Tap(x, 500);
        scene.Runner.Step(2);
        scene.Settle();
        Assert.Equal(lane, scene.Player.LocalPos[0]);
    }

    /// <summary>
    /// The thresholds are 100, 50 and 20. Mana falls to the one below the highest it has reached,
    /// so the price varies: 60 and 50 both drop to 20, costing 40 and 30, while 19 reaches none and
    /// buys nothing.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, true)]
    [InlineData(60f, 20f, true)]
    [InlineData(50f, 20f, true)]
    [InlineData(20f, 0f, true)]
    [InlineData(19f, 19f, false)]
    public void The_jump_back_spends_mana_down_to_the_next_threshold(float mana, float left, bool hops)
    {
        using var scene = new PlayerScene();
        scene.StartRun();
        scene.Player.CurrentMP = mana;
        scene.Player.ActionSkill1();
        Assert.Equal(left, scene.Player.CurrentMP, 0.001f);
        // No frame has run since the call, so the queue still holds the hop that was just bought.
        Assert.Equal(hops ? 1 : 0, scene.Player.JumpBackList.Count);
    }

    [Fact]
    public void The_left_skill_button_makes_the_player_hop_back()
    {
        using var scene = new PlayerScene();
        var ui = new SceneObject("UI").AddComponent<UIManager>();
        scene.StartRun();
        scene.Player.CurrentMP = 100f;
        ui.DoSkillLeft();
        Assert.Single(scene.Player.JumpBackList);
        Assert.Equal(50f, scene.Player.CurrentMP, 0.001f);
    }

    [Fact]
    public void At_the_start_a_jump_back_hops_in_place_and_still_costs_mana()
    {
        using var scene = new PlayerScene();
        using var events = new EventLog();
        scene.StartRun();
        scene.Player.CurrentMP = 100f;
        scene.Player.ActionSkill1();
        scene.Settle();
        Assert.Equal(new[] { 1, 0 }, scene.Player.LocalPos);
        Assert.Equal(Vector3.Zero, scene.Player.Transform.Position);
        Assert.Equal(1, events.Fires);
        // The hop costs 50, and mana grows again while the scene settles, hence a range and not an
        // exact value.
        Assert.InRange(scene.Player.CurrentMP, 50f, 55f);
    }

    [Fact]
    public void Hops_back_stop_at_three_rows_behind_the_furthest_row()
    {
        using var scene = new PlayerScene();
        scene.StartRun();
        // Right and left alternate between lanes 2 and 1, so an even number of hops ends on lane 1
        // while the row climbs to 10.
        for (int i = 0; i < 10; i++) scene.Hop(right: i % 2 == 0);
        Assert.Equal(new[] { 1, 10 }, scene.Player.LocalPos);

        scene.Player.CurrentMP = 100f;
        // One full bar pays for exactly three hops back, going 100, 50, 20, 0, and each is planned
        // from the row of the one queued before it.
        for (int i = 0; i < 3; i++) scene.Player.ActionSkill1();
        Assert.Equal(new[] { 9, 8, 7 }, scene.Player.JumpBackList.Select(q => q.localY).ToArray());
        scene.Settle();
        Assert.Equal(new[] { 1, 7 }, scene.Player.LocalPos);

        // Mana is refilled so that only the row limit, 10 − 3 = 7, can hold the player back here.
        scene.Player.CurrentMP = 100f;
        scene.Player.ActionSkill1();
        scene.Settle();
        Assert.Equal(new[] { 1, 7 }, scene.Player.LocalPos);
        Assert.Equal(21f, scene.Player.Transform.Position.Z, 0.001f);
    }

    [Fact]
    public void A_jump_back_during_a_hop_lands_it_then_returns_to_the_row_left_in_the_new_lane()
    {
        using var scene = new PlayerScene();
        scene.StartRun();
        scene.Hop(right: true);
        scene.TapRight();
        // Three steps are a tenth of a second, so the skill is used in mid-flight.
        scene.Runner.Step(3);
        Assert.True(scene.Player.IsJump);
        scene.Player.CurrentMP = 100f;
        scene.Player.ActionSkill1();
        scene.Settle();
        // Lane 2 → 3 wraps to lane 0; back from row 2 to row 1 in lane 0.
        Assert.Equal(new[] { 0, 1 }, scene.Player.LocalPos);
        Assert.Equal(new Vector3(-3, 0, 3), scene.Player.Transform.Position);
    }

    [Fact]
    public void Taps_are_refused_while_a_back_hop_is_queued_or_on_a_control()
    {
        using var scene = new PlayerScene();
        scene.StartRun();
        scene.Player.CurrentMP = 100f;
        // The back hop must be queued before the tap, since it is the waiting back hop that makes
        // the tap be refused.
        scene.Player.ActionSkill1();
        scene.TapRight();
        scene.Runner.Step(2);
        Assert.Empty(scene.Player.JumpList);
        scene.Settle();

        UICast.IsGlobalTouch = true;
        scene.TapRight();
        scene.Runner.Step(2);
        Assert.Empty(scene.Player.JumpList);
        // The flag is static. Left set, it would make the immortality check below pass for the
        // wrong reason and would block taps in later tests.
        UICast.IsGlobalTouch = false;

        scene.Player.IsImmortal = true;
        scene.TapRight();
        scene.Runner.Step(2);
        Assert.Empty(scene.Player.JumpList);
    }

    [Fact]
    public void The_distance_follows_the_row_down_after_a_hop_back_but_the_best_does_not()
    {
        using var scene = new PlayerScene();
        scene.StartRun();
        for (int i = 0; i < 5; i++) scene.Hop(right: i % 2 == 0);
        scene.Runner.Step();
        Assert.Equal(5, scene.Score.Distance);

        scene.Player.CurrentMP = 100f;
        scene.Player.ActionSkill1();
        scene.Settle();
        // The score is read one step after the landing, here and above, so that it has seen the
        // new row.
        scene.Runner.Step();
        Assert.Equal(4, scene.Score.Distance);
        Assert.Equal(5, scene.Score.HighDistance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sinking_player_dies_unless_it_hops_away_in_time(bool hopsAway)
    {
        using var scene = new PlayerScene();
        scene.StartRun();
        scene.Player.DoPullDown(1f);
        // After 0.4 of the 1 second pull the player is visibly below the ground but still alive,
        // which leaves time for the hop that saves it.
        scene.Runner.StepSeconds(0.4f);
        Assert.True(scene.Player.IsPull);
        Assert.True(scene.Player.Transform.Position.Y < -0.2f);
        if (hopsAway) scene.TapRight();

        scene.Runner.StepSeconds(1.5f);
        Assert.Equal(!hopsAway, scene.Player.IsDead);
        Assert.False(scene.Player.IsPull);
        if (hopsAway) Assert.Equal(0f, scene.Player.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void Steps_without_a_kill_end_the_streak_and_its_bonus()
    {
        // The limit is 3, and the streak ends only when StepReset goes above it: the third hop
        // keeps the streak of 4, the fourth clears it. StepReset itself is not cleared and reads 4
        // at the end.
        using var scene = new PlayerScene(tune: gm => gm.maxStepReset = 3);
        scene.StartRun();
        scene.Score.AddStreak(4);
        scene.Player.BonusXP = 2;
        for (int i = 0; i < 3; i++) scene.Hop(right: true);
        Assert.Equal(4, scene.Score.Streak);
        scene.Hop(right: true);
        Assert.Equal(0, scene.Score.Streak);
        Assert.Equal(0, scene.Player.BonusXP);
        Assert.Equal(4, scene.Player.StepReset);
    }

    [Fact]
    public void The_curve_rises_on_a_half_sine_and_clamps_outside_the_flight()
    {
        var start = new Vector3(0, 0, 0);
        var end = new Vector3(3, 0, 3);
        var bend = new Vector3(0, 1, 0);
        Assert.Equal(start, PlayerController.CalculateCurvyMovement(start, end, bend, 0.35f, 10f, 10f));
        // The flight starts at 10 and lasts 0.35, so 10.175 is the exact middle: X is half of 3,
        // and the sine is at its peak, adding the whole bend of 1. At 11 progress is held at 1,
        // which gives the end point with no height left.
        var middle = PlayerController.CalculateCurvyMovement(start, end, bend, 0.35f, 10.175f, 10f);
        Assert.Equal(1.5f, middle.X, 0.001f);
        Assert.Equal(1f, middle.Y, 0.001f);
        var after = PlayerController.CalculateCurvyMovement(start, end, bend, 0.35f, 11f, 10f);
        Assert.Equal(3f, after.X, 0.001f);
        Assert.Equal(0f, after.Y, 0.001f);
    }
}
