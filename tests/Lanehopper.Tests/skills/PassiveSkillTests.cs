/*
 * Creates one passive skill at a time in a SkillScene and checks the modifier it writes to the
 * player or how often its chance comes up. Modifiers appear only after the skill has loaded, so
 * those tests step LoadTime before reading them. Chances are measured by calling the skill's
 * method thousands of times directly, and their effect in play is checked with a value of 99,
 * which makes them certain. For the latter the player hops onto a real enemy or is hit by an arrow
 * from ThrowAtPlayer.
 */
using Lanehopper.Services.Economy;

namespace Lanehopper.Tests.Skills;

/// <summary>Passive skills: modifiers written once at load, the smash, reflect and bounty chances.</summary>
public class PassiveSkillTests
{
    /// <summary>
    /// Seconds to step after creating a skill so that its modifier is in place; right after
    /// creation it is not yet written.
    /// </summary>
    const float LoadTime = 0.15f;

    /// <summary>
    /// A value of 25 leaves 1 - 0.25 = 0.75 of the bleed. A value of 95 is cut to 90, which leaves
    /// 0.1, and the cut value is also what the skill keeps.
    /// </summary>
    [Theory]
    [InlineData(25, 0.75f, 25)]
    [InlineData(95, 0.1f, 90)]
    [InlineData(90, 0.1f, 90)]
    public void The_health_aura_slows_the_bleed_by_its_percent_at_most_ninety(int value, float factor, int kept)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        var aura = scene.CreateSkill<HPAuraController>(SkillName.ArcaneBlood, value);
        // StartRun has set the bleed factor to 0, so any other value seen later was written by the
        // aura.
        Assert.Equal(0f, scene.Player.HPRegen);
        scene.Runner.StepSeconds(LoadTime);
        Assert.Equal(factor, scene.Player.HPRegen, 0.0001f);
        Assert.Equal(kept, aura.SkillValue);
    }

    [Fact]
    public void The_health_aura_of_ninety_five_makes_the_bleed_run_at_one_tenth()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<HPAuraController>(SkillName.ArcaneBlood, 95);
        scene.Runner.StepSeconds(LoadTime);
        // Taken after the load, so that the two measured seconds run wholly at the reduced rate.
        float before = scene.Player.CurrentHP;
        scene.Runner.StepSeconds(2f);
        Assert.Equal(2f * scene.Manager.bleedSpeed * 0.1f, before - scene.Player.CurrentHP, 0.05f);
    }

    /// <summary>
    /// The factor is 1 plus the value as a percent: 50 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(50, 1.5f)]
    [InlineData(30, 1.3f)]
    public void The_mana_aura_speeds_up_mana_regeneration(int value, float factor)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<ManaAuraController>(SkillName.ArcaneMana, value);
        scene.Runner.StepSeconds(LoadTime);
        Assert.Equal(factor, scene.Player.ManaRegen, 0.0001f);
        // Starting from an empty bar leaves room for two seconds of mana without reaching the top.
        scene.Player.CurrentMP = 0f;
        scene.Runner.StepSeconds(2f);
        Assert.Equal(2f * scene.Manager.manaRegen * factor, scene.Player.CurrentMP, 0.1f);
    }

    [Fact]
    public void Steal_health_adds_its_value_to_every_melee_kill()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<StealHealthController>(SkillName.Thirst, 5);
        scene.Runner.StepSeconds(LoadTime);
        Assert.Equal(5f, scene.Player.HPBonus);

        var enemy = scene.AddEnemy(2, 1);
        scene.Player.CurrentHP = 50f;
        // A tap on the right half hops one lane right and one row ahead, from lane 1, row 0 onto
        // the enemy at lane 2, row 1.
        scene.World.Input.Tap(scene.World.ScreenSize.X * 0.75f, 600);
        scene.Runner.StepSeconds(0.6f);

        Assert.True(enemy.IsDie);
        // The kill pays the enemy's own health plus the 5 from the skill. The bleed factor is 0 in
        // this run, so nothing is lost in between.
        Assert.Equal(50f + 5f + enemy.HPRegen, scene.Player.CurrentHP, 0.2f);
    }

    [Theory]
    [InlineData(2, 0, 2)]
    [InlineData(1, 3, 4)]
    [InlineData(0, 0, 0)]
    public void The_shield_buff_adds_its_charges_once_at_load(int value, int held, int total)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.Player.ShieldNumber = held;
        scene.CreateSkill<ShieldBuffController>(SkillName.LightShield, value);
        // A full second leaves time for the charges to be added again, which would show as a total
        // above held plus value.
        scene.Runner.StepSeconds(1f);
        Assert.Equal(total, scene.Player.ShieldNumber);
    }

    /// <summary>
    /// The share of touches that smash is value + 1 percent, so 99 is certain and 0 still works
    /// once in a hundred.
    /// </summary>
    [Theory]
    [InlineData(99, 100)]
    [InlineData(49, 50)]
    [InlineData(0, 1)]
    public void The_smash_chance_is_the_value_plus_one_percent(int value, int percent)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        var smash = scene.CreateSkill<SmashController>(SkillName.RageSmash, value);
        const int touches = 4000;
        int smashed = 0;
        for (int i = 0; i < touches; i++)
        {
            // Cleared before each roll, or one success would be counted for all the touches after
            // it.
            scene.Player.IsSmash = false;
            smash.DoPassiveSkill();
            if (scene.Player.IsSmash) smashed++;
        }
        // At 50 percent, 4000 rolls have a standard deviation of about 0.8 points, so 2.5 points
        // leave room for chance and still catch a wrong rate.
        Assert.InRange(smashed * 100.0 / touches, percent - 2.5, percent + 2.5);
    }

    [Fact]
    public void A_smash_kills_a_strong_enemy_at_the_first_touch_and_is_used_up()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<SmashController>(SkillName.RageSmash, 99);
        var enemy = scene.AddEnemy(2, 1, health: 3, kind: "Rof5_Enemy");
        int before = scene.Played("smash");

        scene.World.Input.Tap(scene.World.ScreenSize.X * 0.75f, 600);
        scene.Runner.StepSeconds(0.6f);

        Assert.True(enemy.IsDie);
        Assert.False(scene.Player.IsSmash);
        // An enemy with health 3 would outlast a plain touch; the smash kills it, so the player
        // keeps the square instead of being pushed back.
        Assert.False(scene.Player.IsPushBack);
        Assert.Equal(new[] { 2, 1 }, scene.Player.LocalPos);
        Assert.Equal(before + 1, scene.Played("smash"));
    }

    [Theory]
    [InlineData(49, 50)]
    [InlineData(99, 100)]
    [InlineData(0, 1)]
    public void The_bounty_pays_one_coin_on_a_share_of_enemy_touches(int value, int percent)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        var bounty = scene.CreateSkill<BountyPassiveController>(SkillName.MidasGreed, value);
        scene.Runner.StepSeconds(LoadTime);
        // The bounty must ignore the coin multiplier: with it, a 50 percent chance would pay about
        // 150 coins per 100 touches.
        scene.Player.MultiCoin = 3;
        var coins = CoinManager.Instance!;
        int start = coins.Coins;
        const int touches = 4000;
        for (int i = 0; i < touches; i++) bounty.DoPassiveSkill();
        Assert.InRange((coins.Coins - start) * 100.0 / touches, percent - 2.5, percent + 2.5);
    }

    [Fact]
    public void The_bounty_listens_to_enemy_touches_once_loaded_whether_or_not_the_enemy_dies()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<BountyPassiveController>(SkillName.MidasGreed, 99);
        scene.Runner.StepSeconds(LoadTime);
        var enemy = scene.AddEnemy(2, 1, health: 2, kind: "Rof3_Enemy");
        int start = CoinManager.Instance!.Coins;

        scene.World.Input.Tap(scene.World.ScreenSize.X * 0.75f, 600);
        scene.Runner.StepSeconds(0.6f);

        // The enemy has health 2 and survives the touch, so the coin is paid for the touch and not
        // for a kill.
        Assert.False(enemy.IsDie);
        Assert.Equal(start + 1, CoinManager.Instance!.Coins);
    }

    /// <summary>An enemy's arrow thrown from two rows ahead onto the player's square.</summary>
    static void ThrowAtPlayer(SkillScene scene)
    {
        var arrow = scene.Pool.GetObjectForType(nameof(FiredObject.Arrow))!.GetComponent<FiredObjectController>()!;
        var p = scene.Player.LocalPos;
        arrow.Transform.Position = SkillScene.Square(p[0], p[1] + 2, 0.5f);
        // A new array, so the arrow does not share the one that holds the player's position.
        arrow.LocalTarget = new[] { p[0], p[1] };
        arrow.TimeMove = 0.3f;
        arrow.MaxHeight = 1f;
        arrow.TargetTag = "Player";
        // Set last, when target, flight time and height are in place; Launched counts only arrows
        // with this flag.
        arrow.IsFree = true;
    }

    [Fact]
    public void A_sure_reflect_ignores_every_hit_and_answers_each_with_a_shot_at_the_oldest_enemy()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<ReflectSkillController>(SkillName.Reflect, 99);
        var oldest = scene.AddEnemy(0, 3, health: 2, kind: "Rof3_Enemy");
        // A second enemy, added later, shows that the shot picks the first in the list.
        scene.AddEnemy(2, 5);
        int countBefore = scene.Manager.CountEnemy;

        ThrowAtPlayer(scene);
        Assert.True(scene.Runner.StepUntil(() => scene.Launched(FiredObject.Arrow).Any(a => a.TargetTag == "Enemy"), 60));

        var shot = scene.Launched(FiredObject.Arrow).Single(a => a.TargetTag == "Enemy");
        Assert.Equal(new[] { 0, 3 }, shot.LocalTarget);
        // The shot starts from the player's square, slightly raised and forward.
        Assert.Equal(SkillScene.Square(1, 0) + new System.Numerics.Vector3(0, 0.2f, 0.2f), shot.Transform.Position);
        // Health 2: it stays listed, and the next hit is answered at it again.
        Assert.Contains(oldest.Owner, scene.Manager.EnemyList);
        Assert.Equal(countBefore, scene.Manager.CountEnemy);
        scene.Runner.StepSeconds(1f);
        Assert.False(scene.Player.IsDead);
        Assert.False(scene.Player.ISReflect);
        // The first answer took one of its two health points; the second one below kills it.
        Assert.Equal(1, oldest.HealthPoint);

        ThrowAtPlayer(scene);
        scene.Runner.StepSeconds(1.5f);
        Assert.False(scene.Player.IsDead);
        Assert.True(oldest.IsDie || scene.InPool(oldest.Owner));
        Assert.DoesNotContain(oldest.Owner, scene.Manager.EnemyList);
    }

    [Fact]
    public void A_reflected_hit_without_a_live_enemy_is_still_ignored_and_costs_no_shield()
    {
        using var scene = new SkillScene();
        scene.StartRun();
        scene.CreateSkill<ReflectSkillController>(SkillName.Reflect, 99);
        scene.Player.ShieldNumber = 1;

        ThrowAtPlayer(scene);
        scene.Runner.StepSeconds(1f);

        Assert.False(scene.Player.IsDead);
        // The hit is ignored before the shield is asked, so the charge stays although there was
        // nobody to shoot back at.
        Assert.Equal(1, scene.Player.ShieldNumber);
        Assert.DoesNotContain(scene.Launched(FiredObject.Arrow), a => a.TargetTag == "Enemy");
    }

    [Theory]
    [InlineData(99, 100)]
    [InlineData(0, 1)]
    public void The_reflect_chance_is_the_value_plus_one_percent(int value, int percent)
    {
        using var scene = new SkillScene();
        scene.StartRun();
        var reflect = scene.CreateSkill<ReflectSkillController>(SkillName.Reflect, value);
        const int hits = 4000;
        int reflected = 0;
        for (int i = 0; i < hits; i++)
        {
            // Cleared before each roll so that an earlier success is not counted again.
            scene.Player.ISReflect = false;
            reflect.DoSkill();
            if (scene.Player.ISReflect) reflected++;
        }
        Assert.InRange(reflected * 100.0 / hits, percent - 2.5, percent + 2.5);
    }
}
