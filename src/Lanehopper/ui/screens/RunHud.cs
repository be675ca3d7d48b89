using System.Collections;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Settings;

namespace Lanehopper.UI.Screens;

/// <summary>The in-run HUD: coins, distance, experience and streak, and the health and mana bars with the heal flash.</summary>
public sealed class RunHud(UIManager ui) : ScreenPart(ui)
{
    public UIText? coinText, distanceText, streakText, xpText;
    public UIImage? HPImg, MPImg;
    /// <summary>The mana charge of the right skill button.</summary>
    public UIImage? skillRCharge;

    Color hpImgColor = Color.White;

    // The texts rewritten every frame are only rebuilt when their value changes.
    int _shownCoins = int.MinValue, _shownDistance = int.MinValue, _shownExp = int.MinValue, _shownStreak = int.MinValue;

    public void Start()
    {
        if (HPImg != null) hpImgColor = HPImg.Color;
    }

    public void Show()
    {
        Show(Ui.header, true);
        Show(Ui.title, false);
        Show(Ui.playBtn, false);
        Show(Ui.dailyRunBtn, false);
        Show(Ui.menuButtons, false);
        Show(Ui.dailyRewardBtn, false);
        Show(Ui.watchRewardedAdBtn, false);
        Show(Ui.upgradeBtn, false);
        Show(Ui.topGroup, true);
        Show(Ui.botGroup, true);
        Show(Ui.questBoard, false);
        Show(Ui.questBtn, false);
        Ui.SetRecordMarks(false, false, false);
    }

    public void UpdateNumbers()
    {
        if (CoinManager.Instance is { } coins) SetNumber(coinText, coins.Coins, ref _shownCoins);
        if (ScoreManager.Instance is { } score)
        {
            SetNumber(distanceText, score.Distance, ref _shownDistance);
            SetNumber(xpText, score.Exp, ref _shownExp);
            SetNumber(streakText, score.Streak, ref _shownStreak);
        }
    }

    static void SetNumber(UIText? text, int value, ref int shown)
    {
        if (text == null || value == shown) return;
        shown = value;
        text.Text = Number(value);
    }

    /// <summary>Every frame of a run. The bars are scaled, not redrawn.</summary>
    public void UpdateHealthPoint(float hp, int maxHP, float mp, int maxMP)
    {
        SetBarScale(HPImg, Fraction(hp, maxHP));
        float mana = Fraction(mp, maxMP);
        SetBarScale(MPImg, mana);
        if (skillRCharge != null) skillRCharge.FillAmount = mana;
    }

    // A bar never shows more than full nor less than empty (health dips below zero on the frame of death).
    static float Fraction(float value, int max) => max <= 0 ? 0f : Math.Clamp(value / max, 0f, 1f);

    /// <summary>A melee kill healed the player: the health bar jumps and flashes three times.</summary>
    public void DoPlusEffect(float hp, int maxHP)
    {
        SetBarScale(HPImg, Fraction(hp, maxHP));
        if (HPImg != null) Ui.StartRoutine(HealFlash());
    }

    // Every flash ends on the start-up colour, so flashes that overlap still leave the bar as it was.
    // With reduced flashing the bar glows once, faintly and slowly, instead of blinking three times.
    IEnumerator HealFlash()
    {
        bool soft = GameSettings.For(World).ReduceFlashing;
        var flash = Color.Lerp(hpImgColor, Color.White, soft ? 0.15f : 0.5f);
        if (soft)
        {
            HPImg!.Color = flash;
            for (float t = 0.4f; t > 0f; t -= World.Time.DeltaTime) yield return null;
            HPImg.Color = hpImgColor;
            yield break;
        }
        for (int i = 0; i < 3; i++)
        {
            for (float t = 0.1f; t > 0f; t -= World.Time.DeltaTime) yield return null;
            HPImg!.Color = flash;
            for (float t = 0.1f; t > 0f; t -= World.Time.DeltaTime) yield return null;
            HPImg.Color = hpImgColor;
            yield return null;
        }
    }
}
