/*
 * Checks the skills against the game's real main scene instead of a scene made for skill tests.
 * The first test asks the pool for each listed skill by name and compares its controller and
 * button with the table in Kinds. The others take spirits from the pool or start a real run and
 * use the starter's two skill buttons. Those runs step the game first, start it, and step again so
 * that the tree has created the skills before a button is used.
 */
using Lanehopper.Platform;

namespace Lanehopper.Tests.Skills;

/// <summary>The skill objects of the real main scene: one per skill, of the kind its buttons need, made by the tree when a run starts.</summary>
public class SkillContentTests
{
    /// <summary>The kind behind each skill; the five the table leaves open follow the trees' buttons.</summary>
    public static TheoryData<SkillName, Type, SkillType> Kinds() => new()
    {
        { SkillName.WhizzBang, typeof(LaunchObjectSkillController), SkillType.Launch },
        { SkillName.FireOffering, typeof(SummonSpiritController), SkillType.Ultimate },
        { SkillName.SummonDog, typeof(SummonSpiritController), SkillType.Ultimate },
        { SkillName.Assassinate, typeof(HuntSkillController), SkillType.Ultimate },
        { SkillName.MadSlay, typeof(HuntSkillController), SkillType.Ultimate },
        { SkillName.ZenithPunch, typeof(LaunchObjectSkillController), SkillType.Launch },
        { SkillName.Strafe, typeof(AimSkillController), SkillType.Ultimate },
        { SkillName.BodyDash, typeof(DashController), SkillType.Ultimate },
        { SkillName.SonicWave, typeof(LaunchObjectSkillController), SkillType.Launch },
        { SkillName.DarkShuriken, typeof(LaunchObjectSkillController), SkillType.Launch },
        { SkillName.ThunderStick, typeof(LaunchObjectSkillController), SkillType.Launch },
        { SkillName.BlazeRocket, typeof(LaunchObjectSkillController), SkillType.Launch },
        { SkillName.DeathScythe, typeof(LaunchObjectSkillController), SkillType.Launch },
        { SkillName.BulletDance, typeof(LaunchObjectSkillController), SkillType.Launch },
        { SkillName.Tempest, typeof(LaunchObjectSkillController), SkillType.Launch },
        { SkillName.BloodClaw, typeof(LaunchObjectSkillController), SkillType.Launch },
        { SkillName.ArcaneMana, typeof(ManaAuraController), SkillType.normal },
        { SkillName.ArcaneBlood, typeof(HPAuraController), SkillType.normal },
        { SkillName.Thirst, typeof(StealHealthController), SkillType.normal },
        { SkillName.MidasGreed, typeof(BountyPassiveController), SkillType.normal },
        { SkillName.LightShield, typeof(ShieldBuffController), SkillType.normal },
        { SkillName.Reflect, typeof(ReflectSkillController), SkillType.normal },
        { SkillName.RageSmash, typeof(SmashController), SkillType.normal },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_main_scene_pool_can_create_every_skill_as_its_kind(SkillName skill, Type kind, SkillType button)
    {
        using var game = new GameTestWorld();
        // The pool finds prefabs by text, so a skill's enum name and its prefab name have to match
        // exactly.
        var created = game.Pool.CreatePrefab(skill.ToString());
        Assert.NotNull(created);
        Assert.Equal(skill.ToString(), created.Name);
        var controller = created.GetComponent<SkillController>()!;
        // IsType accepts the exact class only. A controller derived from the expected one would
        // fail.
        Assert.IsType(kind, controller);
        Assert.Equal(skill, controller.skillName);
        Assert.Equal(button, controller.skillType);
        // The trees lay their branches out on the same buttons.
        Assert.Equal(Upgrade.ProbeSkill.TypeOf(skill), button);
    }

    [Fact]
    public void The_spirits_and_the_summoning_circle_are_pooled_in_the_main_scene()
    {
        using var game = new GameTestWorld();
        game.Step();
        foreach (var type in new[] { nameof(Spirit.FireSpirit), nameof(Spirit.DogSpirit), ObjectPool.Type_SummonEffect })
        {
            var taken = game.Pool.GetObjectForType(type);
            Assert.NotNull(taken);
            // Each object goes back after the check, so the pool is left as it was found.
            game.Pool.PoolObject(taken);
        }
    }

    [Fact]
    public void A_real_run_creates_the_starter_skills_and_a_back_hop_throws_its_shuriken()
    {
        // A fixed seed gives the run the same random choices each time.
        using var game = new GameTestWorld(seed: 3);
        game.Step(5);
        game.Manager.StartGame();
        game.StepSeconds(0.6f);

        // Objects without the component yield null, which OfType drops. Single then demands
        // exactly one launch skill in the whole world.
        var launch = Assert.Single(game.World.Objects.Select(o => o.GetComponent<LaunchObjectSkillController>()).OfType<LaunchObjectSkillController>());
        Assert.Equal(SkillName.DarkShuriken, launch.skillName);
        Assert.Equal(1, launch.SkillValue);
        Assert.Single(game.World.Objects.Select(o => o.GetComponent<DashController>()).OfType<DashController>());

        // A full bar rules out missing mana as a reason for the skill not to fire.
        game.Player.CurrentMP = game.Player.MaxMP;
        game.Player.ActionSkill1();
        game.Step();
        // Shuriken are selected by object name and then by IsFree, so only those actually thrown
        // count. The skill's value of 1 allows just one.
        var thrown = game.InPlay(n => n == nameof(FiredObject.Shuriken))
            .Select(o => o.GetComponent<FiredObjectController>()!).Where(p => p.IsFree).ToList();
        var shuriken = Assert.Single(thrown);
        Assert.Equal("Enemy", shuriken.TargetTag);
    }

    [Fact]
    public void In_a_real_run_the_right_button_dashes_the_starter_at_least_three_rows_and_off_any_trap()
    {
        using var game = new GameTestWorld(seed: 8);
        game.Step(5);
        game.Manager.StartGame();
        game.StepSeconds(0.6f);
        var ui = game.World.FindComponent<UIManager>()!;

        game.Player.CurrentMP = game.Player.MaxMP;
        ui.DoSkillRight();
        game.Step(3);
        Assert.True(game.Player.IsImmortal);
        // The player is immortal while dashing, so the end of that state marks the end of the
        // dash. It must come within 120 steps.
        Assert.True(game.Runner.StepUntil(() => !game.Player.IsImmortal, 120));
        // These steps run without immortality. A trap under the landing square would now have time
        // to kill the player, which is what the next check rules out.
        game.Step(10);

        Assert.False(game.Player.IsDead);
        // The run begins on row 0, so the row reached is also the number of rows dashed.
        Assert.True(game.Player.LocalPos[1] >= 3);
        Assert.Equal(GameState.Playing, game.Manager.GameState);
    }
}
