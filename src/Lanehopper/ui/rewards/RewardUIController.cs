using System.Collections;
using System.Globalization;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Economy;

namespace Lanehopper.UI.Rewards;

/// <summary>
/// The gift-box display of a coin reward: the box shakes, grows and opens, the amount counts up,
/// and only then are the coins credited. A reward that arrives while one is showing waits its turn
/// and is shown and credited after it, so no reward is lost.
/// </summary>
public sealed class RewardUIController : Component
{
    public SceneObject? animatedGiftBox;
    public SceneObject? congratsText;
    public SceneObject? sunburst;
    /// <summary>The amount panel; its animator has the trigger "Reward".</summary>
    public SceneObject? reward;
    public UIText? rewardText;
    /// <summary>What the reward is for ("Quest done: …"); empty hides it.</summary>
    public UIText? reasonText;
    /// <summary>The band the reason stands on, shown and hidden with it.</summary>
    public SceneObject? reasonBand;
    public bool isRewarding;

    readonly Queue<(int coins, string reason)> _waiting = new();
    // The amount of the running display until it has been credited.
    int? _uncredited;

    /// <summary>Rewards waiting for the running display to end.</summary>
    public int WaitingRewards => _waiting.Count;

    public void Reward(int rewardValue) => Reward(rewardValue, "");

    public void Reward(int rewardValue, string reason)
    {
        if (isRewarding) { _waiting.Enqueue((rewardValue, reason)); return; }
        StartRoutine(ShowReward(rewardValue, reason));
    }

    /// <summary>Hides the display; only once the animation has ended.</summary>
    public void Close()
    {
        if (isRewarding) return;
        Owner.SetActive(false);
    }

    /// <summary>
    /// A display cut short (its object hidden, the scene left) still pays what it and the
    /// waiting rewards were worth, and the display is free again when it comes back.
    /// </summary>
    protected override void OnDisable()
    {
        int owed = _uncredited ?? 0;
        while (_waiting.Count > 0) owed += _waiting.Dequeue().coins;
        _uncredited = null;
        isRewarding = false;
        if (owed != 0) CoinManager.Instance?.AddCoins(owed);
    }

    IEnumerator ShowReward(int rewardValue, string reason)
    {
        isRewarding = true;
        _uncredited = rewardValue;
        if (reasonText != null)
        {
            reasonText.Text = reason;
            (reasonBand ?? reasonText.Owner).SetActive(reason.Length > 0);
        }
        congratsText?.SetActive(false);
        reward?.SetActive(false);
        sunburst?.SetActive(false);
        animatedGiftBox?.SetActive(true);
        var time = World.Time;
        double start = time.GameTime;

        while (time.GameTime - start < 2.0)
        {
            if (animatedGiftBox != null)
            {
                var rng = World.MenuRandom;
                var box = animatedGiftBox.Transform;
                box.LocalEulerAngles = new Vector3(0, 0, rng.Range(-10f, 10f));
                box.LocalScale = new Vector3(rng.Range(0.9f, 1.3f), rng.Range(0.9f, 1.3f), rng.Range(0.9f, 1.3f));
            }
            yield return Wait.Seconds(0.07f);
        }

        double growStart = time.GameTime;
        var s0 = animatedGiftBox?.Transform.LocalScale ?? Vector3.One;
        while (time.GameTime - growStart < 0.15)
        {
            // The factor runs to 0.75 only: the box bursts before it is fully grown.
            if (animatedGiftBox != null)
                animatedGiftBox.Transform.LocalScale = Vector3.Lerp(s0, new Vector3(20f), (float)((time.GameTime - growStart) / 0.2));
            yield return null;
        }

        animatedGiftBox?.SetActive(false);
        reward?.SetActive(true);

        for (int i = 1; i <= rewardValue; i++)
        {
            if (rewardText != null) rewardText.Text = i.ToString(CultureInfo.InvariantCulture);
            if (SoundManager.Instance is { } sounds) sounds.PlaySound(sounds.tick, true, 1f);
            yield return Wait.Seconds(0.03f);
        }

        _uncredited = null;
        CoinManager.Instance?.AddCoins(rewardValue);

        yield return Wait.Seconds(0.2f);
        if (SoundManager.Instance is { } s) s.PlaySound(s.rewarded, true, 1f);
        congratsText?.SetActive(true);
        sunburst?.SetActive(true);
        reward?.GetComponent<Animator>()?.SetTrigger("Reward");

        yield return Wait.Seconds(3.0f);
        isRewarding = false;

        if (_waiting.TryDequeue(out var next)) StartRoutine(ShowReward(next.coins, next.reason));
    }
}
