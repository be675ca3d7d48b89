/*
 * Puts single power-ups on a board with no obstacles and checks what a contact changes: the
 * player's bars or shields, the pickup sound, the effect, the live count and the collected event.
 * PowerUpScene.Place takes a copy from the pool and raises CountPower, so a count of zero
 * afterwards shows that the pickup lowered it again. Contact comes either from a hop onto the
 * square or from placing the power-up under the player and stepping frames. EventLog has to exist
 * before the contact to record the announcement.
 */
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Tests.Player;

namespace Lanehopper.Tests.Pickups;

/// <summary>Taking a power-up: its sound, its effect, what it does to the player, and how it leaves the board.</summary>
public sealed class PowerUpPickupTests
{
    [Theory]
    [InlineData(PowerUp.HealthPower, ObjectPool.Type_HealthEffect, 1f)]
    [InlineData(PowerUp.HealthPower, ObjectPool.Type_HealthEffect, 0.2f)]
    [InlineData(PowerUp.ManaPower, ObjectPool.Type_ManaEffect, 1f)]
    [InlineData(PowerUp.ManaPower, ObjectPool.Type_ManaEffect, 0f)]
    public void An_instant_power_up_fills_its_bar_sounds_shows_its_effect_and_is_used_up_even_on_a_full_bar(PowerUp kind, string effectType, float barBefore)
    {
        using var scene = new PowerUpScene();
        using var events = new EventLog();
        scene.StartRun();
        var player = scene.Player;
        player.MaxHP = 150;
        // Only the bar under test starts at barBefore: a health case of 0.2 starts at 150 * 0.2 =
        // 30 HP, with mana at 0. The 1f cases start full, where the pickup must be used up all the
        // same.
        player.CurrentHP = kind == PowerUp.HealthPower ? 150 * barBefore : 150;
        player.CurrentMP = kind == PowerUp.ManaPower ? 100 * barBefore : 0;
        var power = scene.Place(kind, 2, 1);
        int soundsBefore = scene.PickupSounds();

        scene.Hop(right: true);

        if (kind == PowerUp.HealthPower) Assert.Equal(150f, player.CurrentHP);
        else Assert.Equal(100f, player.CurrentMP);
        Assert.Equal(soundsBefore + 1, scene.PickupSounds());
        var effect = Assert.Single(scene.Out(effectType));
        // Just above where the power-up stood.
        Assert.InRange(Vector3.Distance(PowerUpScene.Square(2, 1, 0.7f), effect.Transform.Position), 0f, 1e-4f);
        Assert.False(power.ActiveSelf);
        // Back under the pool's container and not destroyed, so the same copy can be handed out
        // again.
        Assert.Equal(scene.Pool.containerObject, power.Parent);
        Assert.Equal(0, scene.Manager.CountPower);
        Assert.Equal(new[] { kind }, events.Collected);
    }

    [Theory]
    [InlineData(PowerUp.HealthPower)]
    [InlineData(PowerUp.ManaPower)]
    [InlineData(PowerUp.CoinPower)]
    [InlineData(PowerUp.ShieldPower)]
    [InlineData(PowerUp.SlowBleedPower)]
    public void A_power_up_reached_by_a_hop_back_is_announced_as_well_as_taken(PowerUp kind)
    {
        // Coming from ahead, the player's volume reaches the power-up's from the other side; the
        // power-up must still be in play when the player hears of the contact.
        using var scene = new PowerUpScene();
        using var events = new EventLog();
        scene.StartRun();
        scene.Hop(right: true);
        scene.Hop(right: false);
        // The hops lead from lane 1, row 0 to (2, 1) and then (1, 2), so this square lies directly
        // behind the player. Placing it only now keeps the earlier hops from touching it.
        var power = scene.Place(kind, 1, 1);
        // Full mana, so that a lack of it cannot keep the hop back from happening.
        scene.Player.CurrentMP = scene.Player.MaxMP;

        scene.Player.ActionSkill1();
        scene.Settle();

        Assert.Equal(new[] { 1, 1 }, scene.Player.LocalPos);
        Assert.Equal(new[] { kind }, events.Collected);
        Assert.Equal(1, scene.PickupSounds());
        // The hidden body is checked, not the whole object, because a timed power-up stays in play
        // after it is taken until its time is over.
        Assert.False(power.GetComponent<CollectObjectController>()!.body!.ActiveSelf);
    }

    [Fact]
    public void A_power_up_is_taken_outside_a_run_but_announced_only_in_one()
    {
        using var scene = new PowerUpScene();
        using var events = new EventLog();
        scene.Player.CurrentHP = 30;
        var power = scene.PlaceUnderPlayer(PowerUp.HealthPower);

        // There is no StartRun before this, so the contact happens while the game is still in
        // Prepare.
        scene.Runner.Step(2);

        Assert.Equal(GameState.Prepare, scene.Manager.GameState);
        Assert.Equal(100f, scene.Player.CurrentHP);
        Assert.False(power.ActiveSelf);
        Assert.Equal(0, scene.Manager.CountPower);
        Assert.Equal(1, scene.PickupSounds());
        Assert.Empty(events.Collected);
    }

    [Fact]
    public void Only_the_player_takes_a_power_up()
    {
        using var scene = new PowerUpScene();
        var power = scene.Place(PowerUp.ShieldPower, 0, 3);
        var spirit = new SceneObject("Spirit") { Tag = "Summon" };
        // A one-unit volume at the power-up's own position overlaps it in each of the three
        // frames, so only the tag and the missing player part can make the difference.
        spirit.AddComponent<BoxTrigger>().Size = new Vector3(1f);
        spirit.Transform.Position = power.Transform.Position;

        scene.Runner.Step(3);

        Assert.True(power.ActiveSelf);
        Assert.Equal(0, scene.Player.ShieldNumber);
        Assert.Equal(1, scene.Manager.CountPower);
        Assert.Equal(0, scene.PickupSounds());
    }

    [Fact]
    public void A_waiting_power_up_spins_at_its_speed()
    {
        using var scene = new PowerUpScene();
        var power = scene.Place(PowerUp.ManaPower, 0, 3);
        var before = power.Transform.Forward;

        scene.Runner.Step(15);

        // The clamp matters because rounding can push the dot product of two unit vectors just
        // past 1, where Acos gives NaN. The angle found this way lies between 0 and 180 degrees,
        // so the spin measured must stay below half a turn.
        float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(before, power.Transform.Forward), -1f, 1f)) / MathUtil.Deg2Rad;
        // 100 degrees a second over 15 frames of 1/30 s is 50 degrees, allowed to be off by half a
        // degree.
        Assert.Equal(100f * 15 * PowerUpScene.Frame, degrees, 0.5f);
    }

    [Fact]
    public void A_power_up_handed_out_again_stands_still_since_its_spin_belongs_to_its_one_time_set_up()
    {
        using var scene = new PowerUpScene();
        var power = scene.Place(PowerUp.ManaPower, 0, 3);
        // Lets the one-time set-up run before the copy goes back to the pool; otherwise it would
        // still be due after the second hand-out.
        scene.Runner.Step(2);
        ObjectPool.Instance!.PoolObject(power);
        SceneObject again;
        // The pool holds several copies, so it may hand out others first. They stay out, which
        // brings the returned copy round in the end.
        do again = scene.Place(PowerUp.ManaPower, 0, 3); while (again != power);
        var before = power.Transform.LocalRotation;

        scene.Runner.Step(15);

        Assert.Equal(before, power.Transform.LocalRotation);
    }

    [Fact]
    public void Taken_again_from_the_pool_a_power_up_works_as_the_first_time()
    {
        using var scene = new PowerUpScene();
        scene.StartRun();
        for (int i = 1; i <= 4; i++)
        {
            // Three copies are made in advance: the fourth pickup uses the first copy again.
            var power = scene.PlaceUnderPlayer(PowerUp.ShieldPower);
            // Taking a power-up hides its body, so a reused copy must have it shown again.
            Assert.True(power.GetComponent<CollectObjectController>()!.body!.ActiveSelf);
            scene.Runner.Step(2);
            Assert.False(power.ActiveSelf);
            // Each pickup adds exactly one shield, the fourth included, although it comes from a
            // used copy.
            Assert.Equal(i, scene.Player.ShieldNumber);
        }
        Assert.Equal(0, scene.Manager.CountPower);
        Assert.Equal(4, scene.PickupSounds());
    }
}
