using Lanehopper.Platform;
using Lanehopper.Services.Saves;

namespace Lanehopper.Services.Economy;

/// <summary>
/// When the next daily reward may be taken, kept in the preference store as a stored time text.
/// A missing entry, or one that cannot be read as a time, means the reward is due now.
/// </summary>
public sealed class DailyRewardController : Component
{
    public const string NEXT_REWARD_TIME_KEY = "TAMBO_NEXT_DAILY_REWARD_TIME";

    static DailyRewardController? _instance;
    public static DailyRewardController? Instance => _instance;

    /// <summary>When true the HUD neither shows nor updates the daily-reward button.</summary>
    public bool disable;
    public int rewardIntervalHours = 6;
    public int rewardIntervalMinutes;
    public int rewardIntervalSeconds;
    public int minRewardValue = 20;
    public int maxRewardValue = 50;

    bool _warnedUnreadable;

    protected override void Awake()
    {
        // A later copy goes at the end of the frame, unlike the other services.
        if (!Singleton.KeepFirst(ref _instance, this)) { Owner.Destroy(); return; }
        Owner.SurvivesLoad = true;
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref _instance, this);
    }

    /// <summary>Read from the store every time it is asked.</summary>
    public DateTime NextRewardTime
    {
        get
        {
            var clock = World.Clock;
            if (!World.Prefs.HasKey(NEXT_REWARD_TIME_KEY)) return clock.Now;
            string text = World.Prefs.GetString(NEXT_REWARD_TIME_KEY);
            if (StoredTimeText.TryRead(text, clock.Zone, out var next)) return next;
            if (!_warnedUnreadable)
            {
                _warnedUnreadable = true;
                World.Log.Warn($"The stored next daily-reward time '{text}' is not a time; the reward is due now.");
            }
            return clock.Now;
        }
    }

    /// <summary>Zero or negative means a reward is due.</summary>
    public TimeSpan TimeUntilReward => NextRewardTime - World.Clock.Now;

    public bool CanRewardNow() => TimeUntilReward <= TimeSpan.Zero;

    /// <summary>Starts the wait for the next reward from now and writes it to disk at once.</summary>
    public void ResetNextRewardTime()
    {
        var clock = World.Clock;
        var next = clock.Now + new TimeSpan(rewardIntervalHours, rewardIntervalMinutes, rewardIntervalSeconds);
        World.Prefs.SetString(NEXT_REWARD_TIME_KEY, StoredTimeText.FromLocal(next, clock.Zone));
        World.Prefs.Save();
        _warnedUnreadable = false;
    }
}
