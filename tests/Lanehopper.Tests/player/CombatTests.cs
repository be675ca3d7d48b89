/*
 * Plays out the player's contacts with enemies, hazards, projectiles, coins and power-ups placed
 * on known squares of a PlayerScene. Hop carries a whole hop through to its end, while TapRight
 * with a few steps stops partway, so that a test can change the player before the contact. The
 * contact is settled before the hop lands, and the expected step counts and push backs depend on
 * that order. EventLog records what the player announces. AttackEnemy and BeAttack are static
 * events that outlive a scene, so a test that adds its own handler removes it in a finally block.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Player;

/// <summary>Hopping onto enemies, hazards and projectiles, shields, coins and power-ups.</summary>
public sealed class CombatTests
{
    [Fact]
    public void An_enemy_with_three_health_points_takes_three_hops()
    {
        using var scene = new PlayerScene();
        using var events = new EventLog();
        var enemy = PlayerScene.AddEnemy(2, 1, health: 3, xp: 4);
        scene.StartRun();

        // Each hit takes one point, 3 to 2 to 1. Because a surviving enemy throws the player back,
        // the same right hop from lane 1, row 0 meets it again every time.
        for (int hop = 1; hop <= 2; hop++)
        {
            scene.Hop(right: true);
            Assert.Equal(3 - hop, enemy.HealthPoint);
            Assert.False(enemy.IsDie);
            // Thrown back to the square it came from.
            Assert.Equal(new[] { 1, 0 }, scene.Player.LocalPos);
            Assert.Equal(Vector3.Zero, scene.Player.Transform.Position);
        }

        scene.Hop(right: true);
        Assert.True(enemy.IsDie);
        Assert.Equal(new[] { 2, 1 }, scene.Player.LocalPos);
        Assert.Equal(3, events.Attacks);
        // Two surviving contacts and two push backs count four steps before the kill.
        Assert.Equal((TypeEnemy.Melee, 4, 4), Assert.Single(events.Kills));
        Assert.Equal(1, scene.Score.Streak);
        Assert.Equal(4, scene.Score.Exp);
        // The kill cleared the count before the hop landed; the landing is the first new step.
        Assert.Equal(1, scene.Player.StepReset);
        // The bonus rises only after the kill has been paid for, which is why Exp above is the
        // enemy's plain 4 and not 5.
        Assert.Equal(1, scene.Player.BonusXP);
    }

    [Fact]
    public void A_smash_kills_at_once_and_is_used_up_by_the_kill()
    {
        using var scene = new PlayerScene();
        var strong = PlayerScene.AddEnemy(2, 1, health: 9);
        var next = PlayerScene.AddEnemy(1, 2, health: 2);
        // The flag is set while the attack event is being raised, so the player has to read
        // IsSmash after raising it, not before. Nine health points then go in one hit.
        void Smash() => scene.Player.IsSmash = true;
        PlayerController.AttackEnemy += Smash;
        try
        {
            scene.StartRun();
            scene.Hop(right: true);
        }
        finally { PlayerController.AttackEnemy -= Smash; }

        Assert.True(strong.IsDie);
        Assert.False(scene.Player.IsSmash);
        // The handler is gone by now, so this enemy takes an ordinary hit, 2 - 1 = 1. A flag left
        // over from the first kill would have killed it.
        scene.Hop(right: false);
        Assert.False(next.IsDie);
        Assert.Equal(1, next.HealthPoint);
    }

    [Fact]
    public void An_immortal_player_kills_every_enemy_it_touches()
    {
        using var scene = new PlayerScene();
        var enemy = PlayerScene.AddEnemy(2, 1, health: 9);
        scene.StartRun();
        scene.TapRight();
        scene.Runner.Step(2);
        // Immortality comes on with the hop under way and the contact still ahead; Settle then
        // plays out the rest. An ordinary hit would have left the enemy 8 of its 9 points.
        scene.Player.IsImmortal = true;
        scene.Settle();
        Assert.True(enemy.IsDie);
    }

    [Fact]
    public void Two_shield_charges_absorb_two_hazards_and_the_third_kills()
    {
        using var scene = new PlayerScene();
        using var events = new EventLog();
        // The hazards stand where alternating hops from lane 1 lead: right to lane 2, left to lane
        // 1, right to lane 2, one row further each time.
        PlayerScene.AddHazard(2, 1);
        PlayerScene.AddHazard(1, 2);
        PlayerScene.AddHazard(2, 3);
        scene.StartRun();
        scene.Player.ShieldNumber = 2;

        scene.Hop(right: true);
        Assert.Equal(1, scene.Player.ShieldNumber);
        scene.Hop(right: false);
        Assert.Equal(0, scene.Player.ShieldNumber);
        Assert.False(scene.Player.IsDead);
        // Counted before the third hop, so the two sounds belong to the two absorbed hits.
        int shieldSounds = scene.Audio.Played.Count(p => p.clip.Name == "shield");
        Assert.Equal(2, shieldSounds);

        scene.Hop(right: true);
        Assert.True(scene.Player.IsDead);
        Assert.Equal(1, events.Deaths);
    }

    [Fact]
    public void A_hazard_does_nothing_to_an_immortal_player()
    {
        using var scene = new PlayerScene();
        PlayerScene.AddHazard(2, 1);
        scene.StartRun();
        // The one charge reveals a hit that should not count: the shield would absorb it without a
        // death, but the number would drop to 0.
        scene.Player.ShieldNumber = 1;
        scene.TapRight();
        scene.Runner.Step(2);
        scene.Player.IsImmortal = true;
        scene.Settle();
        Assert.False(scene.Player.IsDead);
        Assert.Equal(1, scene.Player.ShieldNumber);
    }

    /// <summary>
    /// Builds a projectile by hand at a given point, without a shooter. Callers put it on the
    /// player's starting square at half a unit's height, so it touches the player without having to
    /// fly, and TargetTag alone decides whom it is meant for.
    /// </summary>
    static SceneObject Projectile(Vector3 at, string targetTag)
    {
        var o = PlayerScene.Volume("Arrow", "Throwed", at, new Vector3(0.4f));
        o.AddComponent<FiredObjectController>().TargetTag = targetTag;
        return o;
    }

    [Fact]
    public void A_reflected_projectile_costs_no_shield_and_the_next_one_hits()
    {
        using var scene = new PlayerScene();
        using var events = new EventLog();
        scene.StartRun();
        scene.Player.ShieldNumber = 1;
        bool reflect = true;
        // The handler sets the flag during the event that announces the hit, so the player must
        // look at ISReflect after raising BeAttack. The reflected hit clears the flag again, so
        // each reflection has to be granted anew.
        void Reflect() { if (reflect) scene.Player.ISReflect = true; }
        PlayerController.BeAttack += Reflect;
        try
        {
            var first = Projectile(new Vector3(0, 0.5f, 0), "Player");
            scene.Runner.Step(2);
            Assert.Equal(1, scene.Player.ShieldNumber);
            Assert.False(scene.Player.ISReflect);
            // The first projectile is taken out of play so that the charge lost next can only be
            // the second one's doing.
            first.SetActive(false);

            reflect = false;
            Projectile(new Vector3(0, 0.5f, 0), "Player");
            scene.Runner.Step(2);
            Assert.Equal(0, scene.Player.ShieldNumber);
            Assert.False(scene.Player.IsDead);
            // The reflected projectile counts as a hit too: one reflected and one absorbed make 2.
            Assert.Equal(2, events.Hits);
        }
        finally { PlayerController.BeAttack -= Reflect; }
    }

    [Theory]
    [InlineData("Enemy", 0, false)]
    [InlineData("Player", 0, true)]
    public void Only_projectiles_aimed_at_the_player_hit_it(string targetTag, int shields, bool dies)
    {
        using var scene = new PlayerScene();
        using var events = new EventLog();
        scene.StartRun();
        // Without charges a hit is deadly, so IsDead shows directly whether the projectile was
        // accepted.
        scene.Player.ShieldNumber = shields;
        Projectile(new Vector3(0, 0.5f, 0), targetTag);
        scene.Runner.Step(2);
        Assert.Equal(dies, scene.Player.IsDead);
        Assert.Equal(dies ? 1 : 0, events.Hits);
    }

    [Fact]
    public void A_kill_heals_up_to_the_maximum_and_reports_it()
    {
        using var scene = new PlayerScene();
        using var events = new EventLog();
        PlayerScene.AddEnemy(2, 1, health: 1, hpRegen: 20);
        scene.StartRun();
        scene.Player.HPBonus = 5;
        scene.Player.CurrentHP = 90;
        scene.Hop(right: true);
        // The enemy's 20 and the player's HPBonus of 5 would make 90 + 25 = 115, which is held at
        // the maximum. The event carries the new health and that maximum.
        Assert.Equal((100f, 100), Assert.Single(events.PlusHPs));
        // Health is read only after the hop has ended, when bleeding may have taken a little of
        // it, hence a range and not exactly 100.
        Assert.InRange(scene.Player.CurrentHP, 99f, 100f);
    }

    [Fact]
    public void Successive_kills_play_the_three_attacks_in_turn_and_the_bonus_grows()
    {
        using var scene = new PlayerScene(tune: gm => gm.maxBonusXP = 2);
        using var events = new EventLog();
        var squares = new[] { (2, 1), (1, 2), (2, 3), (1, 4) };
        foreach (var (lane, row) in squares) PlayerScene.AddEnemy(lane, row, health: 1, xp: 10);
        scene.StartRun();

        var indices = new List<int>();
        for (int i = 0; i < squares.Length; i++)
        {
            scene.Hop(right: i % 2 == 0);
            indices.Add(scene.Player.Ani!.GetInteger("animationIndex"));
        }

        Assert.Equal(new[] { 1, 2, 3, 1 }, indices);
        // Each kill pays 10 plus the bonus so far, which goes 0, 1, 2 and then stays at maxBonusXP
        // = 2. The sum, 10 + 11 + 12 + 12 = 45, is the experience checked at the end.
        Assert.Equal(new[] { 10, 11, 12, 12 }, events.Kills.Select(k => k.xp).ToArray());
        // Each kill comes before its hop lands, so the steps since the previous kill are that landing.
        Assert.Equal(new[] { 0, 1, 1, 1 }, events.Kills.Select(k => k.steps).ToArray());
        Assert.Equal(4, scene.Score.Streak);
        Assert.Equal(45, scene.Score.Exp);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_coin_credits_the_multiplier_and_goes_back_to_the_pool(int multiCoin, int credited)
    {
        using var scene = new PlayerScene();
        scene.StartRun();
        var coin = ObjectPool.Instance!.GetObjectForType(ObjectPool.Type_Coin)!;
        coin.Transform.Position = PlayerScene.Square(2, 1, GameManager.PosYCollectItem);
        scene.Player.MultiCoin = multiCoin;
        int before = scene.Coins.Coins;

        scene.Hop(right: true);

        // One coin is worth the whole multiplier, so 3 credits three. Comparing with the balance
        // before the hop keeps any coins already owned out of the result.
        Assert.Equal(before + credited, scene.Coins.Coins);
        Assert.False(coin.ActiveSelf);
        Assert.Equal("ObjectPool", coin.Parent?.Name);
        Assert.Contains(scene.Audio.Played, p => p.clip.Name == "coin");
    }

    [Fact]
    public void Touching_a_power_up_announces_its_kind()
    {
        using var scene = new PlayerScene();
        using var events = new EventLog();
        // A bare volume with a typePower is enough here, because the announcement comes from the
        // player: it recognises the tag and reads the kind from the component.
        var power = PlayerScene.Volume("ShieldPower", "PowerUp", PlayerScene.Square(2, 1, 0.4f), new Vector3(0.8f));
        power.AddComponent<CollectObjectController>().typePower = PowerUp.ShieldPower;
        scene.StartRun();
        scene.Hop(right: true);
        Assert.Equal(PowerUp.ShieldPower, Assert.Single(events.Collected));
    }

    [Fact]
    public void Contacts_before_the_run_starts_do_nothing()
    {
        using var scene = new PlayerScene();
        // Lane 1, row 0 is the starting square, so the hazard overlaps the player from the first
        // frame. In a run this contact would kill an unshielded player; here StartRun is never
        // called.
        PlayerScene.AddHazard(1, 0);
        scene.Runner.Step(5);
        Assert.False(scene.Player.IsDead);
    }
}
