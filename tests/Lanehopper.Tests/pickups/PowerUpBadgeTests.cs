/*
 * Exercises the buff panel's badges by stepping a PowerUpScene and reading ShownNumber, the order
 * of the children and the anchored positions. Badges get into the row in two ways: the player
 * takes a power-up placed under it, or a test calls BuffPackController.InvokeBuffPack with the
 * panel directly. Contacts and countdowns are worked out while frames are stepped, so a step has
 * to come between placing something and checking what it did. Each test builds and disposes its
 * own scene, with its own player and panel.
 */
using Lanehopper.Platform;

namespace Lanehopper.Tests.Pickups;

/// <summary>The buff badges: countdowns, shield charges, icon-only badges and their row in the panel.</summary>
public sealed class PowerUpBadgeTests
{
    [Fact]
    public void A_time_badge_counts_ten_down_to_one_a_second_at_a_time_then_leaves_the_panel()
    {
        using var scene = new PowerUpScene();
        scene.StartRun();
        var power = scene.PlaceUnderPlayer(PowerUp.CoinPower);
        scene.Runner.Step();
        var badge = scene.Badge(CoinPowerController.BadgeName)!;
        Assert.Same(power.GetComponent<CollectObjectController>()!.powerIcon, badge.icon!.Sprite);

        var shown = new List<(int number, double at)>();
        double goneAt = 0;
        // Ends once goneAt is set, or after 13 * 30 = 390 frames, which is 13 seconds. If the
        // badge never left, goneAt would stay 0 and the check on the time it left would fail
        // instead of the loop running on.
        for (int frame = 0; frame < 13 * 30 && goneAt == 0; frame++)
        {
            if (scene.Badge(CoinPowerController.BadgeName) == null) goneAt = scene.World.Time.GameTime;
            else if (shown.Count == 0 || shown[^1].number != badge.ShownNumber) shown.Add((badge.ShownNumber, scene.World.Time.GameTime));
            scene.Runner.Step();
        }

        // 0 is written a second after 1, and the badge leaves in the next frame.
        Assert.Equal(Enumerable.Range(0, 11).Reverse(), shown.Select(s => s.number));
        // The range lets a change come a few frames late (31 / 30 = 1.033 s) but not one frame
        // early (29 / 30 = 0.967 s).
        for (int i = 1; i < shown.Count; i++) Assert.InRange(shown[i].at - shown[i - 1].at, 0.99, 1.1);
        Assert.Equal(PowerUpScene.Frame, goneAt - shown[^1].at, 1e-4);
        Assert.True(badge.indexText!.Enabled);
        Assert.False(badge.Owner.ActiveSelf);
    }

    [Fact]
    public void A_shield_power_up_joins_the_shield_badge_and_the_badge_leaves_after_the_last_absorbed_hit()
    {
        using var scene = new PowerUpScene();
        scene.StartRun();
        // Two charges from the shield skill, with its badge.
        scene.Player.ShieldNumber = 2;
        // The badge has the name the shield pickup uses, so the pickup must find this one and
        // raise it from 2 to 3, not add a second.
        var badge = BuffPackController.InvokeBuffPack(scene.Panel, ShieldPowerController.BadgeName, TypeBuff.Stack, null, "2", true)!;
        scene.Runner.Step(3);

        scene.PlaceUnderPlayer(PowerUp.ShieldPower);
        scene.Runner.Step();
        Assert.Same(badge, Assert.Single(scene.Badges()));
        Assert.Equal(3, badge.ShownNumber);

        var hazard = scene.AddHazard();
        for (int left = 2; left >= 1; left--)
        {
            scene.Touch(hazard);
            Assert.Equal(left, scene.Player.ShieldNumber);
            Assert.Equal(left, badge.ShownNumber);
        }
        // Touch steps two frames, after which the badge would be gone before its 0 could be read.
        // The hazard is therefore placed by hand and a single frame stepped.
        hazard.Transform.Position = scene.Player.Transform.Position;
        scene.Runner.Step();
        Assert.Equal(0, scene.Player.ShieldNumber);
        Assert.Equal(GameState.Playing, scene.Manager.GameState);
        // The badge writes the spent charges, and leaves in the frame after.
        Assert.Equal(0, Assert.Single(scene.Badges()).ShownNumber);
        scene.Runner.Step();
        Assert.Empty(scene.Badges());
        Assert.False(badge.Owner.ActiveSelf);
    }

    [Fact]
    public void A_later_shield_pickup_makes_a_new_badge_at_the_end_of_the_row()
    {
        using var scene = new PowerUpScene();
        scene.StartRun();
        BuffPackController.InvokeBuffPack(scene.Panel, "HPAura", TypeBuff.Stack, null, "1", false);
        var hazard = scene.AddHazard();

        scene.PlaceUnderPlayer(PowerUp.ShieldPower);
        scene.Runner.Step(3);
        Assert.Equal(new[] { "HPAura", "Shield" }, scene.Badges().Select(b => b.NameBuff));
        scene.Touch(hazard);
        scene.Runner.Step(2);
        Assert.Equal(new[] { "HPAura" }, scene.Badges().Select(b => b.NameBuff));

        scene.PlaceUnderPlayer(PowerUp.ShieldPower);
        scene.Runner.Step(3);
        var badges = scene.Badges();
        Assert.Equal(new[] { "HPAura", "Shield" }, badges.Select(b => b.NameBuff));
        Assert.Equal(1, badges[1].ShownNumber);
        var rect = badges[1].GetComponent<RectTransform>()!;
        // HPAura holds offset 0, so the second place in the row starts one badge and one gap
        // further on.
        Assert.Equal(BuffPackController.BadgeSize + BuffPackController.BadgeGap, rect.AnchoredPosition.X);
    }

    [Fact]
    public void Icon_only_badges_stay_in_the_order_they_came_and_a_name_appears_once()
    {
        using var scene = new PowerUpScene();
        var hp = BuffPackController.InvokeBuffPack(scene.Panel, "HPAura", TypeBuff.Stack, null, "1", false)!;
        var reflect = BuffPackController.InvokeBuffPack(scene.Panel, "Reflect", TypeBuff.Stack, null, "1", false)!;
        Assert.Same(hp, BuffPackController.InvokeBuffPack(scene.Panel, "HPAura", TypeBuff.Stack, null, "1", false));

        // Five seconds show that these Stack badges, unlike a countdown, do not run out with time.
        scene.Runner.StepSeconds(5f);

        Assert.Equal(new[] { hp, reflect }, scene.Badges());
        Assert.False(hp.indexText!.Enabled);
        Assert.False(reflect.indexText!.Enabled);
        Assert.Equal(0f, hp.GetComponent<RectTransform>()!.AnchoredPosition.X);
    }

    [Fact]
    public void Without_a_buff_panel_the_power_ups_still_work_and_no_badge_is_taken()
    {
        using var scene = new PowerUpScene(withPanel: false);
        scene.StartRun();
        scene.PlaceUnderPlayer(PowerUp.ShieldPower);
        scene.Runner.Step();
        scene.PlaceUnderPlayer(PowerUp.CoinPower);
        scene.Runner.Step();

        Assert.Equal(1, scene.Player.ShieldNumber);
        Assert.Equal(2, scene.Player.MultiCoin);
        Assert.Empty(scene.Out(ObjectPool.Type_BuffPack));
        // The shield power-up left when it was taken, while the coin one stays in play for its ten
        // seconds, so one of the two is still counted.
        Assert.Equal(1, scene.Manager.CountPower);
    }
}
