/*
 * Checks the summon skills by pressing the right skill button in a SkillScene, then reading
 * spirits, enemies, traps and counters. The pressing tests start the run, create the skill, place
 * the player and fill the mana before the press, and look for spirits only after at least one more
 * frame. The timings rest on 30 frames a second, half a second a hop and three units a row, so a
 * summon of value n covers n rows in about n × 0.5 s. The last test presses nothing and only
 * checks that a written skill value holds.
 */
using System.Numerics;

namespace Lanehopper.Tests.Skills;

/// <summary>Summoned spirits: three lanes of spirits hop ahead, wounding and killing enemies and clearing traps.</summary>
public class SummonSpiritTests
{
    static List<SpiritController> Spirits(SkillScene scene, Spirit kind) =>
        scene.Out(kind.ToString()).Select(o => o.GetComponent<SpiritController>()!).ToList();

    [Fact]
    public void A_summon_of_three_from_row_12_hops_three_rows_and_vanishes_after_a_second_and_a_half()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<SummonSpiritController>(SkillName.FireOffering, 3);
        scene.PlacePlayer(1, 12);
        scene.FillMana();
        int before = scene.Played("ultimate");

        scene.Ui.DoSkillRight();
        Assert.Single(scene.Out(ObjectPool.Type_SummonEffect));
        scene.Runner.Step();

        var spirits = Spirits(scene, Spirit.FireSpirit);
        Assert.Equal(new[] { -3f, 0f, 3f }, spirits.Select(s => s.Transform.Position.X).OrderBy(x => x));
        // Row 12 lies 12 × 3 = 36 units ahead. The half unit of tolerance allows for movement
        // already made in the first frame.
        Assert.All(spirits, s => Assert.Equal(36f, s.Transform.Position.Z, 0.5f));
        Assert.All(spirits, s => Assert.Equal(0.5f, s.timeJump));
        // The tolerance leaves room for mana that regenerates during the frame after the press.
        Assert.Equal(0f, scene.Player.CurrentMP, 0.5f);
        Assert.Equal(before + 1, scene.Played("ultimate"));

        // Three hops of 0.5 s end at 1.5 s. After about 1.43 s the spirits are in their last hop,
        // between row 14 (42 units) and row 15 (45 units); 0.3 s later that hop is over.
        scene.Runner.StepSeconds(1.4f);
        Assert.Equal(3, Spirits(scene, Spirit.FireSpirit).Count);
        Assert.All(spirits, s => Assert.InRange(s.Transform.Position.Z, 42f, 45f));
        scene.Runner.StepSeconds(0.3f);
        Assert.Empty(Spirits(scene, Spirit.FireSpirit));
        // Each vanishes in a burst on row 15.
        var bursts = scene.Out(nameof(SpiritDeathEffect.FireEffect));
        Assert.Equal(3, bursts.Count);
        Assert.All(bursts, b => Assert.Equal(45f, b.Transform.Position.Z, 0.01f));
    }

    [Fact]
    public void A_summon_pressed_during_a_hop_shows_its_effect_at_once_and_places_the_spirits_on_the_landing_row()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<SummonSpiritController>(SkillName.SummonDog, 2);
        scene.PlacePlayer(1, 12);
        scene.World.Input.Tap(scene.World.ScreenSize.X * 0.75f, 600);
        scene.Runner.Step();
        Assert.True(scene.Player.IsJump);
        scene.FillMana();

        scene.Ui.DoSkillRight();
        Assert.Single(scene.Out(ObjectPool.Type_SummonEffect));
        Assert.Empty(Spirits(scene, Spirit.DogSpirit));
        scene.Settle();
        scene.Runner.Step();

        var spirits = Spirits(scene, Spirit.DogSpirit);
        Assert.Equal(3, spirits.Count);
        // The hop lands on row 13, which is 39 units ahead, while row 12 would be 36. The range
        // above 39 covers what the spirits may have moved since they were placed.
        Assert.All(spirits, s => Assert.InRange(s.Transform.Position.Z, 39f, 40.5f));
    }

    [Fact]
    public void A_spirit_wounds_a_strong_enemy_and_kills_a_weak_one_crediting_the_player()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<SummonSpiritController>(SkillName.FireOffering, 2);
        scene.PlacePlayer(1, 0);
        var strong = scene.AddEnemy(0, 1, health: 2, kind: "Rof3_Enemy");
        var weak = scene.AddEnemy(2, 1, kind: "Rof2_Enemy");
        // Known starting values make one kill's rewards readable: XP grows from 10 by the weak
        // enemy's own XP plus the bonus of 2, the bonus then rises to 3, and the step count drops
        // from 4 to 0.
        scene.Player.CurrentHP = 50f;
        scene.Player.CurrentXP = 10;
        scene.Player.BonusXP = 2;
        scene.Player.StepReset = 4;
        int counted = scene.Manager.CountEnemy;
        scene.FillMana();

        scene.Ui.DoSkillRight();
        // Two hops take one second, so both lanes have been fully crossed by now.
        scene.Runner.StepSeconds(1.5f);

        Assert.Equal(1, strong.HealthPoint);
        Assert.False(strong.IsDie);
        Assert.True(scene.InPool(weak.Owner));
        Assert.Equal(50f + weak.HPRegen, scene.Player.CurrentHP, 0.01f);
        Assert.Equal(10 + weak.XP + 2, scene.Player.CurrentXP);
        Assert.Equal(3, scene.Player.BonusXP);
        Assert.Equal(0, scene.Player.StepReset);
        Assert.Equal(counted - 1, scene.Manager.CountEnemy);
        Assert.DoesNotContain(weak.Owner, scene.Manager.EnemyList);
        Assert.Contains(strong.Owner, scene.Manager.EnemyList);
    }

    [Theory]
    [InlineData("HeadStone")]
    [InlineData("Pit")]
    public void A_spirit_clears_a_grave_or_puddle_without_a_monster_or_poison(string trap)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<SummonSpiritController>(SkillName.FireOffering, 3);
        scene.PlacePlayer(1, 0);
        // Row 2 is reached by the second of three hops, in a lane next to the player, who stays on
        // row 0.
        var grave = scene.AddTrap(trap, 0, 2);
        int counted = scene.Manager.CountGround;
        scene.FillMana();

        scene.Ui.DoSkillRight();
        scene.Runner.StepSeconds(2f);

        Assert.True(scene.InPool(grave));
        Assert.Equal(counted - 1, scene.Manager.CountGround);
        Assert.Empty(scene.Out(nameof(Monster.Ghost)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.8f)]
    public void The_arc_height_of_a_hop_lifts_the_spirit_at_half_time(float height)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<SummonSpiritController>(SkillName.FireOffering, 1);
        scene.PlacePlayer(1, 0);
        scene.FillMana();
        scene.Ui.DoSkillRight();
        scene.Runner.Step();
        var spirits = Spirits(scene, Spirit.FireSpirit);
        foreach (var s in spirits) s.heightJump = height;

        float highest = 0f;
        // The condition doubles as a sampler: it records the height at each check before it tests
        // whether the first spirit is gone. One hop takes 15 frames, well inside the limit of 60.
        scene.Runner.StepUntil(() =>
        {
            foreach (var s in spirits) highest = MathF.Max(highest, s.Transform.Position.Y);
            return !spirits[0].Owner.ActiveSelf;
        }, 60);

        Assert.Equal(height, highest, 0.05f);
    }

    [Fact]
    public void A_summon_keeps_the_tree_value_written_after_its_enabling_step()
    {
        using var scene = new SkillScene();
        var created = SkillScene.Make<SummonSpiritController>(SkillName.SummonDog);
        // The template supplies 3. The 5 written next must survive 15 frames, which it would not
        // if the skill set its starting value again after being enabled.
        Assert.Equal(3, created.SkillValue);
        Assert.Equal(Spirit.DogSpirit, created.spiritUnit);
        created.SkillValue = 5;
        scene.Runner.StepSeconds(0.5f);
        Assert.Equal(5, created.SkillValue);
    }
}
