/*
 * Checks when the reward display pays out, using a popup built by hand and a clock stepped by the
 * test. Every test creates a PlayerScene, calls Build, starts rewards through the controller and
 * steps the scene's Runner to chosen moments. Those moments follow from the display's timing: 2.15
 * s before counting begins, 0.03 s for each coin, then a congratulation that keeps the display
 * busy a while longer.
 */
using Lanehopper.Platform;
using Lanehopper.Tests.Player;
using Lanehopper.UI.Rewards;

namespace Lanehopper.Tests.Services;

/// <summary>The gift-box display counts a reward up and credits it at the end of the count.</summary>
public sealed class RewardDisplayTests
{
    sealed class Display
    {
        public RewardUIController Controller = null!;
        public SceneObject Box = null!, Panel = null!, Congrats = null!, Sunburst = null!;
        public Animator PanelAnimator = null!;
        public UIText Text = null!;
    }

    /// <summary>
    /// The controller sits on the root, so hiding its Owner hides the box, the panel and the
    /// effects with it.
    /// </summary>
    static Display Build()
    {
        var d = new Display();
        var root = new SceneObject("RewardPopup");
        d.Box = new SceneObject("GiftBox", root);
        d.Panel = new SceneObject("Reward", root);
        d.PanelAnimator = d.Panel.AddComponent<Animator>();
        d.Text = new SceneObject("Amount", d.Panel).AddComponent<UIText>();
        d.Congrats = new SceneObject("Congrats", root);
        d.Sunburst = new SceneObject("Sunburst", root);
        d.Controller = root.AddComponent<RewardUIController>();
        d.Controller.animatedGiftBox = d.Box;
        d.Controller.reward = d.Panel;
        d.Controller.rewardText = d.Text;
        d.Controller.congratsText = d.Congrats;
        d.Controller.sunburst = d.Sunburst;
        return d;
    }

    [Fact]
    public void Fifty_coins_are_credited_when_the_count_ends_about_three_point_six_five_seconds_in()
    {
        using var scene = new PlayerScene();
        var d = Build();
        d.Controller.Reward(50);
        Assert.True(d.Controller.isRewarding);
        Assert.True(d.Box.ActiveSelf);
        Assert.False(d.Panel.ActiveSelf);

        // 2.0 s of shaking + 0.15 s of growing + 50 × 0.03 s of counting; each wait ends on a frame.
        scene.Runner.StepSeconds(3.6f);
        // The count is still under way at 3.6 s; the coins are credited in one sum at its end, not
        // one by one.
        Assert.Equal(0, scene.Coins.Coins);
        Assert.True(scene.Runner.StepUntil(() => scene.Coins.Coins == 50, 12));
        // The lower bound is 2.0 + 0.15 + 1.5 = 3.65 s, compared after one frame of 1/30 s is
        // taken off the clock; the rest of the range leaves room for waits that round up to a
        // frame.
        Assert.InRange(scene.World.Time.GameTime - 1 / 30.0, 3.65, 4.0);
        Assert.Equal("50", d.Text.Text);
        Assert.False(d.Box.ActiveSelf);
        Assert.True(d.Panel.ActiveSelf);
        Assert.Equal(50, scene.Audio.Played.Count(p => p.clip.Name == "tick"));
    }

    [Fact]
    public void The_display_ends_with_the_congratulation_and_only_then_can_be_closed()
    {
        using var scene = new PlayerScene();
        var d = Build();
        d.Controller.Reward(5);
        d.Controller.Close();
        Assert.True(d.Controller.Owner.ActiveSelf);

        // Five coins are counted by about 2.15 + 0.15 = 2.3 s, so 2.7 s falls in the
        // congratulation, when the display is still busy.
        scene.Runner.StepSeconds(2.7f);
        Assert.True(d.Congrats.ActiveSelf);
        Assert.True(d.Sunburst.ActiveSelf);
        Assert.True(d.PanelAnimator.IsTriggerSet("Reward"));
        Assert.Contains(scene.Audio.Played, p => p.clip.Name == "rewarded");
        Assert.True(d.Controller.isRewarding);

        scene.Runner.StepSeconds(3.1f);
        Assert.False(d.Controller.isRewarding);
        d.Controller.Close();
        Assert.False(d.Controller.Owner.ActiveSelf);
    }

    [Fact]
    public void A_reward_given_while_one_shows_is_shown_and_credited_after_it()
    {
        using var scene = new PlayerScene();
        var d = Build();
        d.Controller.Reward(10);
        scene.Runner.StepSeconds(1f);
        d.Controller.Reward(20);
        Assert.Equal(1, d.Controller.WaitingRewards);

        // At 6.5 s the first reward has been paid, its count having ended near 2.45 s, and the
        // second has not.
        scene.Runner.StepSeconds(5.5f);
        Assert.Equal(10, scene.Coins.Coins);
        Assert.True(d.Controller.isRewarding);

        scene.Runner.StepSeconds(4f);
        Assert.Equal(30, scene.Coins.Coins);
        scene.Runner.StepSeconds(3.5f);
        Assert.False(d.Controller.isRewarding);
        Assert.Equal(0, d.Controller.WaitingRewards);
    }

    [Fact]
    public void A_display_hidden_before_the_count_ends_still_pays_and_is_free_again()
    {
        using var scene = new PlayerScene();
        var d = Build();
        d.Controller.Reward(15);
        scene.Runner.StepSeconds(0.5f);
        d.Controller.Reward(5);
        d.Controller.Owner.SetActive(false);

        // No frame is stepped after the hiding, so both the running 15 and the waiting 5 must be
        // paid within SetActive itself.
        Assert.Equal(20, scene.Coins.Coins);
        Assert.False(d.Controller.isRewarding);
        d.Controller.Owner.SetActive(true);
        d.Controller.Reward(1);
        Assert.True(d.Controller.isRewarding);
    }
}
