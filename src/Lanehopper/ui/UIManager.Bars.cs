using System.Collections;
using Lanehopper.Platform;
using Lanehopper.Services.Settings;

namespace Lanehopper;

/// <summary>The HUD's bars: health and mana every frame of a run, the heal flash, and the experience bar at game over.</summary>
public partial class UIManager
{
    public UIText? levelText, currentXPText;
    public UIImage? expBar, HPImg, MPImg;
    /// <summary>The mana charge of the right skill button.</summary>
    public UIImage? skillRCharge;

    Color hpImgColor = Color.White;
    bool _expBarStarted;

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

    static void SetBarScale(UIImage? bar, float x)
    {
        if (bar?.Rect is { } rect) rect.Scale = rect.Scale with { X = x };
    }

    /// <summary>A melee kill healed the player: the health bar jumps and flashes three times.</summary>
    public void DoPlusEffect(float hp, int maxHP)
    {
        SetBarScale(HPImg, Fraction(hp, maxHP));
        if (HPImg != null) StartRoutine(HealFlash());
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

    /// <summary>At death: the level and the level's experience before and after the run.</summary>
    public void ShowExpBar(int minLevel, int maxLevel, int startExp, int endExp)
    {
        _expBarStarted = true;
        _expBarFill = StartRoutine(FillExpBar(minLevel, maxLevel, startExp, endExp));
    }

    int ExperienceUp => GameManager.Instance?.experienceUp ?? 250;

    /// <summary>
    /// Fills the bar once per level crossed and once more up to the final experience, once the
    /// game-over board is up. The shown amount never passes the level's span or the final value.
    /// </summary>
    IEnumerator FillExpBar(int minLevel, int maxLevel, int startExp, int endExp)
    {
        while (playerBoard != null && !playerBoard.ActiveInHierarchy) yield return null;
        int up = ExperienceUp;
        SetLevel(minLevel);
        float span = minLevel * up;
        float current = startExp;
        float speed = 0.7f * span;
        ShowExp(current, span);

        while (minLevel < maxLevel)
        {
            current += World.Time.DeltaTime * speed;
            ShowExp(Math.Min(current, span), span);
            if (current >= span)
            {
                current = 0f;
                minLevel++;
                span = minLevel * up;
                speed = 0.7f * span;
                SetLevel(minLevel);
            }
            yield return null;
        }

        if (minLevel == maxLevel)
        {
            speed = 0.7f * maxLevel * up;
            while (current < endExp)
            {
                current += World.Time.DeltaTime * speed;
                ShowExp(Math.Min(current, endExp), maxLevel * up);
                yield return null;
            }
            minLevel++;
            yield return null;
        }

        float finalSpan = maxLevel * up;
        if (currentXPText != null) currentXPText.Text = Number(endExp) + " / " + Number((int)finalSpan);
        SetBarScale(expBar, finalSpan <= 0 ? 0f : Math.Clamp(endExp / finalSpan, 0f, 1f));
    }

    void SetLevel(int level)
    {
        if (levelText != null) levelText.Text = "Level " + Number(level);
    }

    void ShowExp(float current, float span)
    {
        SetBarScale(expBar, span <= 0 ? 0f : Math.Clamp(current / span, 0f, 1f));
        if (currentXPText != null) currentXPText.Text = Number((int)current) + " / " + Number((int)span);
    }

    /// <summary>A run without an experience report (the level cap, or no player): the board shows the level as it is.</summary>
    void ShowLevelWithoutRun()
    {
        if (GameManager.Instance?.playerController is not { } player) return;
        SetLevel(player.Level);
        bool capped = player.Level >= (GameManager.Instance?.levelMax ?? 30);
        if (currentXPText != null) currentXPText.Text = capped ? "MAX LEVEL" : Number(player.CurrentXP) + " / " + Number(player.Level * ExperienceUp);
        SetBarScale(expBar, capped ? 1f : Math.Clamp((float)player.CurrentXP / Math.Max(1, player.Level * ExperienceUp), 0f, 1f));
    }
}
