/*
 * Checks which badges appear in the buff panel, in what order, and when they leave. Each test
 * creates skills in a scene, steps it so that they load, and reads the panel through Badges, which
 * gives a badge's name, a flag and its number text. The flag is false for the icon-only badges and
 * true for the shield, whose number follows the player's charges.
 */
namespace Lanehopper.Tests.Skills;

/// <summary>The badges that passive skills and the smash put into the HUD's buff panel.</summary>
public class SkillBadgeTests
{
    [Fact]
    public void Two_passive_skills_show_two_icon_only_badges_in_the_order_they_loaded()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        var mana = scene.CreateSkill<ManaAuraController>(SkillName.ArcaneMana, 50);
        // The icon is set before the first step after creation, so it is in place when the skill
        // loads and asks for its badge.
        mana.SkillIcon = Lanehopper.Content.SkillIcons.For(SkillName.ArcaneMana, 1);
        // These steps give the first skill a head start, which fixes the order in which the two
        // badges appear.
        scene.Runner.Step(2);
        scene.CreateSkill<HPAuraController>(SkillName.ArcaneBlood, 20);
        scene.Runner.StepSeconds(0.5f);

        Assert.Equal(new[] { ("ManaAura", false, "1"), ("HPAura", false, "1") }, scene.Badges());
        Assert.Same(mana.SkillIcon, scene.Panel.Children[0].GetComponent<BuffPackController>()!.icon!.Sprite);
        // Icon-only badges stay for the rest of the run.
        scene.Runner.StepSeconds(5f);
        Assert.Equal(2, scene.Badges().Count);
    }

    [Theory]
    [InlineData(SkillName.RageSmash, "Smash")]
    [InlineData(SkillName.Thirst, "StealHP")]
    [InlineData(SkillName.Reflect, "Reflect")]
    [InlineData(SkillName.MidasGreed, "Bounty")]
    public void Each_passive_skill_shows_its_named_badge(SkillName skill, string badge)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        // The cases have different controllers, so the skill is requested by their common base
        // type.
        scene.CreateSkill<SkillController>(skill, 5);
        scene.Runner.StepSeconds(0.5f);
        Assert.Equal(new[] { (badge, false, "1") }, scene.Badges());
    }

    [Fact]
    public void A_badge_waits_for_the_run_to_start()
    {
        using var scene = new SkillScene();
        scene.CreateSkill<ManaAuraController>(SkillName.ArcaneMana, 50);
        scene.Runner.StepSeconds(1f);
        Assert.Empty(scene.Badges());
        scene.StartRun();
        // The skill had loaded a second before the run began. Its badge was held back, not lost,
        // and is there as soon as StartRun returns.
        Assert.Equal(new[] { ("ManaAura", false, "1") }, scene.Badges());
    }

    [Fact]
    public void Shield_buff_of_two_then_a_shield_power_up_share_one_badge_showing_three()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<ShieldBuffController>(SkillName.LightShield, 2);
        scene.Runner.StepSeconds(0.5f);
        Assert.Equal(new[] { ("Shield", true, "2") }, scene.Badges());

        var power = scene.Pool.GetObjectForType(nameof(PowerUp.ShieldPower))!;
        // The power-up lies on the square that the tap hops to, so the player collects it on
        // landing.
        power.Transform.Position = SkillScene.Square(2, 1, GameManager.PosYCollectItem);
        scene.World.Input.Tap(scene.World.ScreenSize.X * 0.75f, 600);
        scene.Runner.StepSeconds(0.6f);

        Assert.Equal(3, scene.Player.ShieldNumber);
        // 2 + 1 = 3 on the same badge: a second source of charges updates the number and adds no
        // badge.
        Assert.Equal(new[] { ("Shield", true, "3") }, scene.Badges());
    }

    [Fact]
    public void A_shield_buff_of_zero_adds_no_charge_and_its_badge_leaves_at_once()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<ShieldBuffController>(SkillName.LightShield, 0);
        scene.Runner.StepSeconds(0.25f);
        Assert.Equal(0, scene.Player.ShieldNumber);
        // 0.45 seconds in all after creation. With no charge to show, the badge must be gone by
        // then.
        scene.Runner.StepSeconds(0.2f);
        Assert.Empty(scene.Badges());
    }
}
