/*
 * Presses the right skill button in a SkillScene and follows each ultimate until it is over. A
 * test creates the skill, places the player and the enemies, and fills the mana bar last, then
 * presses and steps the frames. Dash and hunt are followed through the player's immortality, which
 * lasts while they run; volleys are followed through the launched arrows and the count of launch
 * sounds. Several tests set mana regeneration to 0, so that a change of the bar can only come from
 * the skill or from the test itself.
 */
using System.Numerics;

namespace Lanehopper.Tests.Skills;

/// <summary>The dash, the hunt and the aimed volley: ultimate skills on the right button that need a full mana bar.</summary>
public class UltimateSkillTests
{
    static void Press(SkillScene scene) => scene.Ui.DoSkillRight();

    /// <summary>The skill starts 0.05 s after the press; then steps until it has made the player mortal again.</summary>
    static void StepUntilMortal(SkillScene scene)
    {
        // Three frames are 0.1 s, past the start delay. Without them the player would still be
        // mortal from before the skill, and the wait below would end at once.
        scene.Runner.Step(3);
        Assert.True(scene.Runner.StepUntil(() => !scene.Player.IsImmortal, 300));
    }

    [Fact]
    public void A_dash_of_three_from_row_10_ends_on_row_13_in_the_same_lane()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<DashController>(SkillName.BodyDash, 3);
        scene.PlacePlayer(2, 10);
        scene.FillMana();
        int before = scene.Played("ultimate");

        Press(scene);
        scene.Runner.Step(3);
        Assert.True(scene.Player.IsImmortal);
        // Emptied by the dash; the small margin is for mana that has come back in the frames
        // since.
        Assert.InRange(scene.Player.CurrentMP, 0f, 0.5f);
        StepUntilMortal(scene);

        Assert.Equal(new[] { 2, 13 }, scene.Player.LocalPos);
        // The exact square and an unturned body show that the movement leaves no remainder behind
        // it.
        Assert.Equal(SkillScene.Square(2, 13), scene.Player.Transform.Position);
        Assert.Equal(Quaternion.Identity, scene.Player.Transform.Rotation);
        Assert.Equal(before + 1, scene.Played("ultimate"));
    }

    /// <summary>
    /// A dash of three from row 10 would end on row 13. One trap there moves the end to row 14, and
    /// traps on 13 and 14 move it to row 15.
    /// </summary>
    [Theory]
    [InlineData("LanceGround", 1)]
    [InlineData("Pit", 1)]
    [InlineData("HeadStone", 1)]
    [InlineData("LanceGround", 2)]
    public void A_dash_ending_on_a_trap_goes_on_one_row_at_a_time_past_it(string trap, int trapsInARow)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<DashController>(SkillName.BodyDash, 3);
        for (int i = 0; i < trapsInARow; i++) scene.AddTrap(trap, 1, 13 + i);
        scene.PlacePlayer(1, 10);
        scene.FillMana();

        Press(scene);
        StepUntilMortal(scene);

        Assert.Equal(new[] { 1, 13 + trapsInARow }, scene.Player.LocalPos);
        Assert.False(scene.Manager.GameState == GameState.GameOver);
        // Standing beyond the trap, the player can be hurt again and still lives.
        scene.Runner.Step(10);
        Assert.False(scene.Player.IsDead);
    }

    [Fact]
    public void A_dash_kills_every_enemy_it_passes_through_whatever_its_health()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        // Four rows from row 10 lead to row 14, through the enemies on rows 11 and 13.
        scene.CreateSkill<DashController>(SkillName.BodyDash, 4);
        var weak = scene.AddEnemy(1, 11);
        var strong = scene.AddEnemy(1, 13, health: 3, kind: "Rof5_Enemy");
        scene.PlacePlayer(1, 10);
        scene.FillMana();

        Press(scene);
        StepUntilMortal(scene);
        // A few frames more, so the check comes after the hits on the way have been dealt with.
        scene.Runner.Step(3);

        Assert.True(weak.IsDie);
        Assert.True(strong.IsDie);
        Assert.Equal(new[] { 1, 14 }, scene.Player.LocalPos);
    }

    [Fact]
    public void A_dash_pressed_during_a_hop_waits_for_the_landing_and_drops_the_queued_taps()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<DashController>(SkillName.BodyDash, 3);
        scene.PlacePlayer(1, 10);
        scene.World.Input.Tap(scene.World.ScreenSize.X * 0.75f, 600);
        scene.Runner.Step(2);
        scene.World.Input.Tap(scene.World.ScreenSize.X * 0.75f, 600);
        scene.Runner.Step(2);
        Assert.True(scene.Player.IsJump);
        // The running hop stays in the list until it lands, so two entries mean one hop under way
        // and one waiting.
        Assert.Equal(2, scene.Player.JumpList.Count);
        scene.FillMana();

        Press(scene);
        StepUntilMortal(scene);

        // Landed on lane 2, row 11, then dashed three rows from there; the second tap never ran.
        Assert.Equal(new[] { 2, 14 }, scene.Player.LocalPos);
        Assert.Empty(scene.Player.JumpList);
    }

    /// <summary>
    /// One value is just short of a full bar and the other is an empty one; both must be refused
    /// alike.
    /// </summary>
    [Theory]
    [InlineData(99.9f)]
    [InlineData(0f)]
    public void A_press_without_a_full_bar_does_nothing_and_costs_nothing(float mana)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<DashController>(SkillName.BodyDash, 3);
        // All three skills answer the same button, so one press tests each of them, and the enemy
        // ahead gives the hunt and the volley a target.
        scene.CreateSkill<HuntSkillController>(SkillName.Assassinate, 3);
        scene.CreateSkill<AimSkillController>(SkillName.Strafe, 3);
        scene.AddEnemy(1, 11);
        scene.PlacePlayer(1, 10);
        scene.Player.CurrentMP = mana;
        // Without this the bar at 99.9 could fill during the test and hide a cost.
        scene.Player.ManaRegen = 0f;

        Press(scene);
        scene.Runner.StepSeconds(1f);

        Assert.Equal(new[] { 1, 10 }, scene.Player.LocalPos);
        Assert.False(scene.Player.IsImmortal);
        Assert.Equal(mana, scene.Player.CurrentMP, 0.5f);
        Assert.Empty(scene.Launched(FiredObject.Arrow));
    }

    [Theory]
    // Enemies 3, 6 and 16 units ahead: the third is 10 units beyond the second and out of reach;
    // at 15 units it is 9 beyond and hunted too.
    [InlineData(16, false, 2)]
    [InlineData(15, true, 5)]
    public void A_hunt_flies_from_enemy_to_enemy_within_three_rows_of_where_it_is(int thirdAhead, bool thirdHunted, int endRow)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<HuntSkillController>(SkillName.Assassinate, 3);
        scene.PlacePlayer(1, 0);
        var first = scene.AddEnemy(0, 1);
        var second = scene.AddEnemy(2, 2);
        var third = scene.AddEnemy(1, 0);
        // Moved by world position because 16 units is no whole row: a row is 3 units deep, so 15
        // units is row 5.
        third.Transform.Position = new Vector3(0, -0.1f, thirdAhead);
        scene.FillMana();
        int before = scene.Played("ultimate");

        Press(scene);
        scene.Runner.Step(3);
        Assert.True(scene.Player.IsImmortal);
        StepUntilMortal(scene);
        scene.Runner.Step(3);
        // Emptied when the hunt began; it has been filling again since.
        Assert.InRange(scene.Player.CurrentMP, 0f, 10f);

        Assert.True(first.IsDie);
        Assert.True(second.IsDie);
        Assert.Equal(thirdHunted, third.IsDie);
        // The player ends where the last hunted enemy stood: row 2 for the second enemy at 6
        // units, row 5 for the third at 15.
        Assert.Equal(endRow, scene.Player.LocalPos[1]);
        var p = scene.Player.LocalPos;
        // Wherever the flight ended, the player must stand exactly on the square that LocalPos
        // names.
        Assert.Equal(SkillScene.Square(p[0], p[1]), scene.Player.Transform.Position);
        Assert.Equal(before + 1, scene.Played("ultimate"));
    }

    public enum Ultimate { Dash, Hunt, Summon }

    // The bar is emptied only once the skill gets going (after a short delay, or after the
    // landing); a second press in that gap must not start a second run of the skill.
    [Theory]
    [InlineData(Ultimate.Dash)]
    [InlineData(Ultimate.Hunt)]
    [InlineData(Ultimate.Summon)]
    public void A_second_press_while_the_skill_is_under_way_starts_nothing(Ultimate kind)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        switch (kind)
        {
            case Ultimate.Dash: scene.CreateSkill<DashController>(SkillName.BodyDash, 3); break;
            case Ultimate.Hunt: scene.CreateSkill<HuntSkillController>(SkillName.Assassinate, 3); break;
            case Ultimate.Summon: scene.CreateSkill<SummonSpiritController>(SkillName.FireOffering, 3); break;
        }
        scene.AddEnemy(1, 11);
        scene.PlacePlayer(1, 10);
        // The summon waits for the landing: a hop in flight holds it back for the second press.
        if (kind == Ultimate.Summon)
        {
            scene.World.Input.Tap(scene.World.ScreenSize.X * 0.75f, 600);
            scene.Runner.Step();
        }
        scene.FillMana();
        int before = scene.Played("ultimate");

        Press(scene);
        // One frame is 1/30 s, shorter than the 0.05 s start delay, so the second press comes
        // before the skill has begun.
        scene.Runner.Step();
        Press(scene);
        scene.Runner.StepSeconds(2f);

        // The sound is played once per run of the skill, so one more than before means a single
        // run.
        Assert.Equal(before + 1, scene.Played("ultimate"));
        Assert.False(scene.Player.IsImmortal);
        // A second dash would have carried the player on to row 16.
        if (kind == Ultimate.Dash) Assert.Equal(new[] { 1, 13 }, scene.Player.LocalPos);
        // A value of 3 puts out three fire effects; a second summon would add to them.
        if (kind == Ultimate.Summon) Assert.Equal(3, scene.Out(nameof(SpiritDeathEffect.FireEffect)).Count);
    }

    /// <summary>
    /// Names the moments at which the bar must drop to 0. The dash has two, when it sets off and
    /// after the landing, and each is tested by itself.
    /// </summary>
    public enum EmptyingStep { DashSetOff, DashLanded, Hunt, Volley, Summon }

    // Mana regained after the press (here put in by hand, as a mana power-up would) goes with
    // the skill at each step where the skill empties the bar.
    [Theory]
    [InlineData(EmptyingStep.DashSetOff)]
    [InlineData(EmptyingStep.DashLanded)]
    [InlineData(EmptyingStep.Hunt)]
    [InlineData(EmptyingStep.Volley)]
    [InlineData(EmptyingStep.Summon)]
    public void Mana_regained_while_an_ultimate_gets_going_is_emptied_at_its_steps(EmptyingStep step)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        switch (step)
        {
            case EmptyingStep.DashSetOff or EmptyingStep.DashLanded: scene.CreateSkill<DashController>(SkillName.BodyDash, 3); break;
            case EmptyingStep.Hunt: scene.CreateSkill<HuntSkillController>(SkillName.Assassinate, 3); break;
            case EmptyingStep.Volley: scene.CreateSkill<AimSkillController>(SkillName.Strafe, 3); break;
            case EmptyingStep.Summon: scene.CreateSkill<SummonSpiritController>(SkillName.FireOffering, 3); break;
        }
        // Stands in lane 0, away from the dash, and gives the hunt and the volley a target that
        // one shot does not remove.
        scene.AddEnemy(0, 13, health: 9, kind: "Rof5_Enemy");
        scene.PlacePlayer(1, 10);
        // With regeneration running, the bar might never be seen at exactly 0 below.
        scene.Player.ManaRegen = 0f;
        bool hopFirst = step is EmptyingStep.DashLanded or EmptyingStep.Summon;
        if (hopFirst)
        {
            scene.World.Input.Tap(scene.World.ScreenSize.X * 0.75f, 600);
            scene.Runner.Step();
            Assert.True(scene.Player.IsJump);
        }
        scene.FillMana();

        Press(scene);
        // The press itself already takes the whole bar; the rest of the test is about mana that
        // arrives after it.
        Assert.Equal(0f, scene.Player.CurrentMP);
        // The dash's second emptying comes after the landing: wait past its first one.
        if (step == EmptyingStep.DashLanded) Assert.True(scene.Runner.StepUntil(() => scene.Player.IsImmortal, 10));
        // Nothing else in the test lowers mana, so a return from 30 to 0 must be the skill's
        // doing.
        scene.Player.CurrentMP = 30f;
        Assert.True(scene.Runner.StepUntil(() => scene.Player.CurrentMP == 0f, 60));
        // These steps belong to the time after the landing, so the hop has to be over when the bar
        // empties.
        if (hopFirst) Assert.False(scene.Player.IsJump);
    }

    [Fact]
    public void A_second_press_before_a_volley_begins_fires_no_second_volley()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        var volley = scene.CreateSkill<AimSkillController>(SkillName.Strafe, 2);
        // Health 9 keeps the enemy listed, so an unwanted extra volley would have something to
        // shoot at and would be heard.
        scene.AddEnemy(0, 3, health: 9, kind: "Rof5_Enemy");
        scene.PlacePlayer(1, 0);
        scene.FillMana();
        int launches = scene.Played("launchObject");

        Press(scene);
        scene.Runner.Step();
        Press(scene);
        // Time for three shots when two are expected, so that one too many is caught.
        scene.Runner.StepSeconds(0.05f + 3 * volley.timeShootDelay);

        Assert.Equal(launches + 2, scene.Played("launchObject"));
    }

    [Fact]
    public void A_bar_filled_again_during_a_long_volley_fires_a_second_one_and_a_double_press_on_one_bar_fires_once()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        var volley = scene.CreateSkill<AimSkillController>(SkillName.Strafe, 14);
        // With health 99 it outlasts all 21 shots, and no shot is lost for want of a target.
        scene.AddEnemy(0, 5, health: 99, kind: "Rof5_Enemy");
        scene.PlacePlayer(1, 0);
        scene.Player.ManaRegen = 0f;
        scene.FillMana();
        int launches = scene.Played("launchObject");
        // Start delay, then one timeShootDelay before each of seven shots, and 0.1 s to spare for
        // frame rounding.
        float sevenShots = 0.05f + 7 * volley.timeShootDelay + 0.1f;

        Press(scene);
        Press(scene);
        // The bar is spent at the press, so the second press of the pair finds it empty.
        Assert.Equal(0f, scene.Player.CurrentMP);
        scene.Runner.StepSeconds(sevenShots);
        Assert.Equal(launches + 7, scene.Played("launchObject"));

        scene.FillMana();
        Press(scene);
        Assert.Equal(0f, scene.Player.CurrentMP);
        // The first volley has seven of its 14 shots left, and they go on beside the new one: 7 +
        // 7 + 7 = 21.
        scene.Runner.StepSeconds(sevenShots);
        // The first volley's last seven shots and the second's first seven.
        Assert.Equal(launches + 21, scene.Played("launchObject"));
    }

    [Fact]
    public void A_hunt_without_any_enemy_still_empties_the_bar()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<HuntSkillController>(SkillName.MadSlay, 3);
        scene.PlacePlayer(1, 4);
        scene.FillMana();
        // Regeneration is off, so the bar can be compared with exactly 0 after the hunt.
        scene.Player.ManaRegen = 0f;

        Press(scene);
        StepUntilMortal(scene);

        Assert.Equal(0f, scene.Player.CurrentMP);
        // With nobody to fly to, the player stays on the square where the hunt began.
        Assert.Equal(new[] { 1, 4 }, scene.Player.LocalPos);
    }

    [Fact]
    public void A_hunt_keeps_the_tree_value_written_after_its_enabling_step()
    {
        using var scene = new SkillScene();
        var created = SkillScene.Make<HuntSkillController>(SkillName.MadSlay);
        // Being enabled gives the skill 4 as its value, before the tree has written any.
        Assert.Equal(4, created.SkillValue);
        created.SkillValue = 2;
        // Long enough for any delayed setup to run; a late write of the starting value would bring
        // back the 4.
        scene.Runner.StepSeconds(0.5f);
        Assert.Equal(2, created.SkillValue);
    }

    [Fact]
    public void A_volley_of_three_at_a_single_weak_enemy_fires_once_and_gives_the_glow_back()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        var volley = scene.CreateSkill<AimSkillController>(SkillName.Strafe, 3);
        var enemy = scene.AddEnemy(0, 3);
        scene.PlacePlayer(1, 0);
        scene.FillMana();
        int launches = scene.Played("launchObject");
        int countBefore = scene.Manager.CountEnemy;

        Press(scene);
        // The first shot leaves one timeShootDelay after the start delay, so here it is in the air
        // and has not yet hit.
        scene.Runner.StepSeconds(0.05f + volley.timeShootDelay + 0.05f);

        var arrow = Assert.Single(scene.Launched(FiredObject.Arrow));
        Assert.Equal(new[] { 0, 3 }, arrow.LocalTarget);
        Assert.Equal("Enemy", arrow.TargetTag);
        Assert.DoesNotContain(enemy.Owner, scene.Manager.EnemyList);
        // Taken off the list before it dies, its slot of the live count is given back at once.
        Assert.Equal(countBefore - 1, scene.Manager.CountEnemy);

        scene.Runner.StepSeconds(2f);
        Assert.True(enemy.IsDie || scene.InPool(enemy.Owner));
        // The enemy's death must not take a second one off the count that was lowered when the
        // shot was aimed.
        Assert.Equal(countBefore - 1, scene.Manager.CountEnemy);
        // The second shot found the list empty: one shot, one sound.
        Assert.Equal(launches + 1, scene.Played("launchObject"));
        // The glow comes from the pool, and none may still be out once the volley is over.
        Assert.Empty(scene.Out(ObjectPool.Type_HealthEffect));
    }

    [Fact]
    public void A_volley_aims_each_shot_at_the_oldest_enemy_left()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<AimSkillController>(SkillName.Strafe, 2);
        scene.AddEnemy(0, 3);
        scene.AddEnemy(2, 4);
        scene.PlacePlayer(1, 0);
        scene.FillMana();

        Press(scene);
        var targets = new List<(int, int)>();
        // Looks after each frame, since an arrow is listed only while it flies and the first may
        // be gone before the second leaves. At most 90 frames, or 3 s, are waited.
        scene.Runner.StepUntil(() =>
        {
            // Each target is noted once, in the order first seen, so the list gives the order of
            // the shots however long an arrow flies.
            foreach (var p in scene.Launched(FiredObject.Arrow))
                if (!targets.Contains((p.LocalTarget[0], p.LocalTarget[1]))) targets.Add((p.LocalTarget[0], p.LocalTarget[1]));
            return targets.Count == 2;
        }, 90);

        Assert.Equal(new[] { (0, 3), (2, 4) }, targets);
        // Both enemies have health 1 and leave the list when aimed at, which is why the second
        // shot picks the other one.
        Assert.Empty(scene.Manager.EnemyList);
    }
}
