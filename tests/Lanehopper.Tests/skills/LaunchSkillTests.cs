/*
 * Checks which squares launch skills throw at, how long the flight takes, and what the projectiles
 * do to enemies. Each test starts a run, creates a skill with a chosen value and calls
 * HopBackFrom, which presses the left skill button. The projectiles are then read from the scene
 * by their FiredObject kind. Aim and start position are checked straight after the button press,
 * while hits and the player's landing need the scene to run on first.
 */
using System.Numerics;

namespace Lanehopper.Tests.Skills;

/// <summary>Launch skills: projectiles thrown at enemies at the start of every back hop.</summary>
public class LaunchSkillTests
{
    /// <summary>
    /// Turns each projectile's target array into a (lane, row) pair and keeps the order of the
    /// list, so comparisons cover the order of throwing too.
    /// </summary>
    static List<(int lane, int row)> Targets(SkillScene scene, FiredObject kind) =>
        scene.Launched(kind).Select(p => (p.LocalTarget[0], p.LocalTarget[1])).ToList();

    /// <summary>Stands the player on a square and hops back from it with a full bar.</summary>
    static void HopBackFrom(SkillScene scene, int lane, int row)
    {
        scene.PlacePlayer(lane, row);
        // The bar is filled on each call, so a lack of mana cannot be why nothing is thrown.
        scene.FillMana();
        scene.Ui.DoSkillLeft();
    }

    /// <summary>
    /// Forward aims at the next row, own lane first, then left, then right. Arround takes the
    /// square ahead, then the squares to the left and right in the player's own row. Side squares
    /// are not cut off at the edge: from lane 0 the second one is lane -1.
    /// </summary>
    [Theory]
    // Mode, value, lane, row, then the squares thrown at in order.
    [InlineData(LaunchMode.Forward, 2, 0, 7, new[] { 0, 8, -1, 8 })]
    [InlineData(LaunchMode.Forward, 3, 1, 4, new[] { 1, 5, 0, 5, 2, 5 })]
    [InlineData(LaunchMode.Arround, 3, 2, 5, new[] { 2, 6, 1, 5, 3, 5 })]
    [InlineData(LaunchMode.Arround, 1, 1, 5, new[] { 1, 6 })]
    [InlineData(LaunchMode.Straight, 2, 1, 5, new[] { 1, 7 })]
    public void A_back_hop_throws_the_value_of_projectiles_at_the_squares_of_the_mode(LaunchMode mode, int value, int lane, int row, int[] squares)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        var skill = scene.CreateSkill<LaunchObjectSkillController>(SkillName.DarkShuriken, value);
        skill.launchMode = mode;
        int before = scene.Played("launchObject");

        HopBackFrom(scene, lane, row);

        // The flat array holds lane and row in turn, so { 0, 8, -1, 8 } becomes (0, 8) and (-1,
        // 8).
        var expected = Enumerable.Range(0, squares.Length / 2).Select(i => (squares[2 * i], squares[2 * i + 1])).ToList();
        Assert.Equal(expected, Targets(scene, FiredObject.Shuriken));
        Assert.All(scene.Launched(FiredObject.Shuriken), p => Assert.Equal("Enemy", p.TargetTag));
        // The sound plays once per hop, however many projectiles leave.
        Assert.Equal(before + 1, scene.Played("launchObject"));
    }

    /// <summary>
    /// The expected flight is timeMove / (4 - value). With 0.5 that gives 0.5 / 3 for one row, 0.25
    /// for two and the full 0.5 for three.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f / 3f)]
    [InlineData(2, 0.25f)]
    [InlineData(3, 0.5f)]
    public void A_straight_throw_reaches_further_in_a_longer_flight(int value, float flight)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        var skill = scene.CreateSkill<LaunchObjectSkillController>(SkillName.ZenithPunch, value);
        skill.timeMove = 0.5f;

        HopBackFrom(scene, 1, 5);

        var punch = Assert.Single(scene.Launched(FiredObject.Punch));
        // In this mode the value sets the distance and not the number: a single punch goes from
        // row 5 to row 5 + value.
        Assert.Equal(new[] { 1, 5 + value }, punch.LocalTarget);
        Assert.Equal(flight, punch.TimeMove, 0.0001f);
    }

    [Fact]
    public void A_value_above_three_throws_three_and_stays_three()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        var skill = scene.CreateSkill<LaunchObjectSkillController>(SkillName.DarkShuriken, 5);

        HopBackFrom(scene, 1, 5);

        Assert.Equal(3, scene.Launched(FiredObject.Shuriken).Count);
        // The limit is written back to the skill itself, so a later reader of SkillValue sees 3
        // and not 5.
        Assert.Equal(3, skill.SkillValue);
    }

    [Fact]
    public void A_value_of_zero_throws_nothing_and_the_back_hop_still_happens()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<LaunchObjectSkillController>(SkillName.DarkShuriken, 0);
        int before = scene.Played("launchObject");

        HopBackFrom(scene, 1, 5);
        scene.Settle();

        Assert.Empty(scene.Launched(FiredObject.Shuriken));
        Assert.Equal(before, scene.Played("launchObject"));
        // Row 5 to row 4: the button still moves the player when there is nothing to throw and no
        // sound to play.
        Assert.Equal(new[] { 1, 4 }, scene.Player.LocalPos);
    }

    [Fact]
    public void The_projectiles_kill_the_enemies_on_their_squares_and_the_kill_heals()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<LaunchObjectSkillController>(SkillName.DarkShuriken, 2);
        var ahead = scene.AddEnemy(1, 6);
        // From (1, 5) two shuriken go to (1, 6) and (0, 6), so each enemy takes one hit. With
        // health 2 this one is left with 1.
        var tough = scene.AddEnemy(0, 6, health: 2);
        scene.Player.CurrentHP = 50f;

        HopBackFrom(scene, 1, 5);
        scene.Runner.StepSeconds(1f);

        Assert.True(ahead.IsDie);
        Assert.False(tough.IsDie);
        Assert.Equal(1, tough.HealthPoint);
        // Only the enemy that died gives its HPRegen. The wounded one adds nothing.
        Assert.Equal(50f + ahead.HPRegen, scene.Player.CurrentHP, 0.01f);
    }

    [Theory]
    [InlineData(SkillName.WhizzBang)]
    [InlineData(SkillName.ZenithPunch)]
    [InlineData(SkillName.SonicWave)]
    [InlineData(SkillName.DarkShuriken)]
    [InlineData(SkillName.ThunderStick)]
    [InlineData(SkillName.BlazeRocket)]
    [InlineData(SkillName.DeathScythe)]
    [InlineData(SkillName.BulletDance)]
    [InlineData(SkillName.Tempest)]
    [InlineData(SkillName.BloodClaw)]
    public void Every_launch_skill_throws_its_own_projectile_from_the_left_button(SkillName name)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        var skill = scene.CreateSkill<LaunchObjectSkillController>(name, 1);
        Assert.Equal(SkillType.Launch, skill.skillType);
        Assert.Equal(name, skill.skillName);

        HopBackFrom(scene, 1, 5);

        var thrown = Assert.Single(scene.Launched(skill.firedObject));
        // The projectile starts from the square the player hopped away from, shifted by the
        // skill's own posObject. No step has run yet, so it has not moved.
        Assert.Equal(SkillScene.Square(1, 5) + skill.posObject, thrown.Transform.Position);
    }
}
