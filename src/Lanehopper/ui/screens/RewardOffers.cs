using System.Globalization;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.UI.Ads;
using Lanehopper.UI.Rewards;

namespace Lanehopper.UI.Screens;

/// <summary>
/// The coin offers of the menus: the daily-reward button with its countdown, the gift-box display
/// that counts a reward up and credits it, and the rewarded video.
/// </summary>
public sealed class RewardOffers(UIManager ui) : ScreenPart(ui)
{
    public SceneObject? ads, rewardUI;
    public UIText? dailyRewardBtnText;

    Animator? dailyRewardAnimator;
    long _shownRewardSeconds = long.MinValue;

    public static bool DailyRewardDisabled => DailyRewardController.Instance is not { } daily || daily.disable;

    public RewardUIController? RewardDisplay => rewardUI?.GetComponent<RewardUIController>();
    public ScriptForADS? Ads => ads?.GetComponent<ScriptForADS>();

    public void Start() => dailyRewardAnimator = Ui.dailyRewardBtn?.GetComponent<Animator>();

    /// <summary>Hands out the daily reward when one is due: 20 … 50 coins in steps of 5, then the wait starts again.</summary>
    public void GrabDailyReward()
    {
        if (DailyRewardController.Instance is not { } daily || !daily.CanRewardNow()) return;
        int value = World.MenuRandom.Range(daily.minRewardValue, daily.maxRewardValue + 1) / 5 * 5;
        ShowReward(value, "Your daily reward");
        daily.ResetNextRewardTime();
    }

    public void ShowReward(int reward, string reason)
    {
        if (rewardUI == null)
        {
            // Without the display nothing would credit the reward.
            CoinManager.Instance?.AddCoins(reward);
            return;
        }
        rewardUI.SetActive(true);
        RewardDisplay?.Reward(reward, reason);
    }

    /// <summary>Closes the display; a running count cannot be closed.</summary>
    public void HideReward() => RewardDisplay?.Close();

    public void WatchRewardedAd()
    {
        if (Ads is { } adsComponent) adsComponent.showRewarded();
        else Ui.ShowToast("Videos are not available.");
    }

    /// <summary>Every frame the button is up: "GRAB YOUR REWARD!" when due, else the time left.</summary>
    public void Update()
    {
        if (DailyRewardController.Instance is not { disable: false } daily || Ui.dailyRewardBtn is not { ActiveInHierarchy: true }) return;
        if (daily.CanRewardNow())
        {
            if (_shownRewardSeconds != 0 && dailyRewardBtnText != null) dailyRewardBtnText.Text = "GRAB YOUR REWARD!";
            _shownRewardSeconds = 0;
            dailyRewardAnimator?.SetTrigger("activate");
            return;
        }
        var wait = daily.TimeUntilReward;
        long seconds = (long)Math.Ceiling(wait.TotalSeconds);
        if (seconds != _shownRewardSeconds && dailyRewardBtnText != null)
            dailyRewardBtnText.Text = string.Format(CultureInfo.InvariantCulture, "REWARD IN {0:00}:{1:00}:{2:00}", (int)wait.TotalHours, wait.Minutes, wait.Seconds);
        _shownRewardSeconds = seconds;
        dailyRewardAnimator?.SetTrigger("deactivate");
    }
}
