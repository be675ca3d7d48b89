/*
 * Presses the daily-reward button and follows the payout through the scene's clock, stored
 * preferences and coin balance. A grab starts a display that stays in its rewarding state for a
 * while, so the tests wait for isRewarding to clear before they press again or read the coins.
 */
using Lanehopper.Services.Economy;
using Lanehopper.UI.Rewards;

namespace Lanehopper.Tests.Ui;

/// <summary>The daily-reward button: its texts, its animation triggers and the amount it hands out.</summary>
public sealed class DailyRewardButtonTests
{
    static RewardUIController Display(UiScene scene) => scene.Ui.rewardUI!.GetComponent<RewardUIController>()!;

    /// <summary>How much the button's size changes over a second ("activate" makes it pulse, "deactivate" holds it still).</summary>
    static float Pulse(UiScene scene)
    {
        var sizes = new List<float>();
        for (int i = 0; i < 30; i++) { scene.Step(); sizes.Add(UiScene.Scale(scene.Ui.dailyRewardBtn!).X); }
        // The spread between largest and smallest width is exactly 0 when the button is held
        // still, whatever its resting size.
        return sizes.Max() - sizes.Min();
    }

    [Fact]
    public void A_due_reward_asks_to_be_grabbed_and_the_button_pulses()
    {
        using var scene = new UiScene();
        scene.Step();
        Assert.Equal("GRAB YOUR REWARD!", scene.Ui.dailyRewardBtnText!.Text);
        Assert.True(Pulse(scene) > 0.05f);
    }

    [Fact]
    public void After_grabbing_the_button_counts_down_the_six_hours_and_calms_down()
    {
        using var scene = new UiScene();
        scene.Tap(scene.Ui.dailyRewardBtn!);
        Assert.True(scene.Ui.rewardUI!.ActiveSelf);
        Assert.Equal("REWARD IN 06:00:00", scene.Ui.dailyRewardBtnText!.Text);
        Assert.Equal(0f, Pulse(scene));

        scene.World.Clock.Advance(new TimeSpan(1, 2, 3));
        scene.Step();
        // 06:00:00 less 01:02:03 leaves 04:57:57. The steps taken by Pulse take nothing off, so
        // the countdown follows World.Clock.
        Assert.Equal("REWARD IN 04:57:57", scene.Ui.dailyRewardBtnText.Text);

        // Not due: a second press gives nothing.
        Assert.True(scene.StepUntil(() => !Display(scene).isRewarding, 600));
        int coins = scene.Coins.Coins;
        scene.Ui.GrabDailyReward();
        // Leaves time for a payout display to run, so a wrongly granted reward would show in the
        // balance.
        scene.StepSeconds(6f);
        Assert.Equal(coins, scene.Coins.Coins);
    }

    [Fact]
    public void A_reward_range_of_12_to_18_pays_10_or_15()
    {
        using var scene = new UiScene();
        var daily = DailyRewardController.Instance!;
        daily.minRewardValue = 12;
        daily.maxRewardValue = 18;
        var paid = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            // Removing the stored time makes the reward due again without moving the clock six
            // hours.
            scene.World.Prefs.DeleteKey(DailyRewardController.NEXT_REWARD_TIME_KEY);
            int before = scene.Coins.Coins;
            scene.Ui.GrabDailyReward();
            Assert.True(scene.StepUntil(() => !Display(scene).isRewarding, 600));
            paid.Add(scene.Coins.Coins - before);
        }
        // Amounts fall to a multiple of five: 12 gives 10 and 18 gives 15, where rounding to the
        // nearest would give 20. Both values must turn up within the twelve grabs.
        Assert.Equal(new HashSet<int> { 10, 15 }, paid);
    }
}
