/*
 * Follows the coin and slow-bleed power-ups through game time. Taking one sets a factor on the
 * player, MultiCoin or BleedIndex, and the power-up stays active and counted, with its body and
 * collider off, until ten seconds have passed. Time moves in frames of 1/30 s, so the checks stand
 * a little before and a little after a limit and not on it. Two further cases overlap: a second
 * coin power-up, and another effect that writes BleedIndex while the slow bleed runs.
 */
namespace Lanehopper.Tests.Pickups;

/// <summary>The coin and slow-bleed power-ups: a factor that lasts ten seconds, then the neutral value again.</summary>
public sealed class PowerUpTimerTests
{
    /// <summary>
    /// Fits the two timed kinds only, since every kind but CoinPower is answered with BleedIndex.
    /// The whole-number MultiCoin is widened to float so that one assertion serves both.
    /// </summary>
    static float Factor(PlayerController player, PowerUp kind) => kind == PowerUp.CoinPower ? player.MultiCoin : player.BleedIndex;

    [Theory]
    [InlineData(PowerUp.CoinPower, 2f)]
    [InlineData(PowerUp.SlowBleedPower, 0.5f)]
    public void A_timed_power_up_holds_its_factor_ten_seconds_out_of_sight_then_restores_it_and_leaves(PowerUp kind, float factor)
    {
        using var scene = new PowerUpScene();
        scene.StartRun();
        var power = scene.PlaceUnderPlayer(kind);
        var timed = power.GetComponent<TimedPowerController>()!;

        scene.Runner.Step();
        Assert.Equal(factor, Factor(scene.Player, kind));
        Assert.Equal(1, scene.PickupSounds());
        Assert.Single(scene.Out(kind == PowerUp.CoinPower ? ObjectPool.Type_CoinEffect : ObjectPool.Type_SlowBleedEffect));
        Assert.True(power.ActiveSelf);
        Assert.False(timed.body!.ActiveSelf);
        Assert.False(timed.colliderUnit!.Enabled);
        Assert.True(timed.isActive);

        // Far past it, the player does not make it leave while its time runs.
        scene.Player.Transform.Position = PowerUpScene.Square(1, 20);
        // With the pickup frame this comes to about 9.83 s, still inside the ten. The 0.4 s
        // stepped further down takes it to about 10.2 s, past the end.
        scene.Runner.StepSeconds(9.8f);
        Assert.Equal(factor, Factor(scene.Player, kind));
        Assert.True(power.ActiveSelf);
        Assert.Equal(1, scene.Manager.CountPower);

        scene.Runner.StepSeconds(0.4f);
        Assert.Equal(1f, Factor(scene.Player, kind));
        Assert.False(power.ActiveSelf);
        Assert.False(timed.isActive);
        Assert.Equal(0, scene.Manager.CountPower);
    }

    [Fact]
    public void Two_coin_power_ups_four_seconds_apart_double_coins_until_ten_seconds_after_the_second()
    {
        using var scene = new PowerUpScene();
        scene.StartRun();
        var first = scene.PlaceUnderPlayer(PowerUp.CoinPower);
        scene.Runner.Step();
        scene.Runner.StepSeconds(4f);
        // The badge shows 7 from the third second and 6 from the fourth. This reading falls right
        // at the change, so either number is correct.
        Assert.InRange(scene.Badge(CoinPowerController.BadgeName)!.ShownNumber, 6, 7);

        var second = scene.PlaceUnderPlayer(PowerUp.CoinPower);
        scene.Runner.Step();
        double secondAt = scene.World.Time.GameTime;
        // One badge, started again at ten.
        var badge = Assert.Single(scene.Badges());
        Assert.Equal(CoinPowerController.BadgeName, badge.NameBuff);
        Assert.Equal(10, badge.ShownNumber);
        scene.Runner.StepSeconds(1.1f);
        Assert.Equal(9, badge.ShownNumber);

        // The first ends six seconds after the second was taken; the factor never drops meanwhile,
        // and the two never multiply.
        while (scene.World.Time.GameTime - secondAt < 9.9)
        {
            // The factor is checked after every frame because the first power-up ends inside this
            // loop. If its ending put the factor back to 1 even for one frame, a single check at
            // the end could miss it.
            scene.Runner.Step();
            Assert.Equal(2, scene.Player.MultiCoin);
        }
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.Equal(1, scene.Manager.CountPower);

        scene.Runner.StepSeconds(0.3f);
        Assert.Equal(1, scene.Player.MultiCoin);
        Assert.False(second.ActiveSelf);
        Assert.Equal(0, scene.Manager.CountPower);
    }

    [Fact]
    public void A_slow_bleed_taken_while_poisoned_holds_half_the_bleed_through_the_poison_ending()
    {
        using var scene = new PowerUpScene();
        scene.StartRun();
        // A poison puddle's factor, which it puts back to 1 when it wears off.
        scene.Player.BleedIndex = 2f;
        scene.PlaceUnderPlayer(PowerUp.SlowBleedPower);
        scene.Runner.Step();
        // The power-up's factor replaces the poison's: multiplying the two would give 2 * 0.5 = 1.
        Assert.Equal(0.5f, scene.Player.BleedIndex);

        scene.Runner.StepSeconds(3f);
        // Plays the part of the poison wearing off. The 0.5 must be back one frame later, so
        // writing the factor only at the pickup would not be enough.
        scene.Player.BleedIndex = 1f;
        scene.Runner.Step();
        Assert.Equal(0.5f, scene.Player.BleedIndex);

        // The steps since the pickup now add up to about 9.87 s, just short of the end; the next
        // 0.4 s passes it.
        scene.Runner.StepSeconds(6.8f);
        Assert.Equal(0.5f, scene.Player.BleedIndex);
        scene.Runner.StepSeconds(0.4f);
        Assert.Equal(1f, scene.Player.BleedIndex);
    }

    [Fact]
    public void Half_the_bleed_drains_half_the_health()
    {
        using var scene = new PowerUpScene();
        scene.StartRun();
        // PowerUpScene sets HPRegen to 0 to keep the player from bleeding, so the drain has to be
        // switched on here.
        scene.Player.HPRegen = 1f;
        float before = scene.Player.CurrentHP;
        scene.Runner.StepSeconds(2f);
        float fullDrain = before - scene.Player.CurrentHP;

        scene.PlaceUnderPlayer(PowerUp.SlowBleedPower);
        scene.Runner.Step();
        // Health is read again after the pickup frame, so that both measurements cover two full
        // seconds, each under a single factor.
        before = scene.Player.CurrentHP;
        scene.Runner.StepSeconds(2f);

        Assert.True(fullDrain > 0f);
        Assert.Equal(fullDrain / 2f, before - scene.Player.CurrentHP, 0.05f);
    }
}
