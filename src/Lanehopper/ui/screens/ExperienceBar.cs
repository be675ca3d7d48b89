using System.Collections;
using Lanehopper.Platform;

namespace Lanehopper.UI.Screens;

/// <summary>The game-over board's level and experience bar: filled level by level after a run, or shown as it is.</summary>
public sealed class ExperienceBar(UIManager ui) : ScreenPart(ui)
{
    public UIText? levelText, currentXPText;
    public UIImage? expBar;

    RoutineHandle _fill;

    /// <summary>A run's experience report arrived, so the board does not show the level as it is.</summary>
    public bool Started { get; private set; }
    public bool IsFilling => _fill.IsRunning;

    /// <summary>At death: the level and the level's experience before and after the run.</summary>
    public void ShowExpBar(int minLevel, int maxLevel, int startExp, int endExp)
    {
        Started = true;
        _fill = Ui.StartRoutine(FillExpBar(minLevel, maxLevel, startExp, endExp));
    }

    public void StopFill()
    {
        if (_fill.IsRunning) Ui.StopRoutine(_fill);
    }

    static int ExperienceUp => GameManager.Instance?.experienceUp ?? 250;

    /// <summary>
    /// Fills the bar once per level crossed and once more up to the final experience, once the
    /// game-over board is up. The shown amount never passes the level's span or the final value.
    /// </summary>
    IEnumerator FillExpBar(int minLevel, int maxLevel, int startExp, int endExp)
    {
        while (Ui.playerBoard != null && !Ui.playerBoard.ActiveInHierarchy) yield return null;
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
    public void ShowLevelWithoutRun()
    {
        if (GameManager.Instance?.playerController is not { } player) return;
        SetLevel(player.Level);
        bool capped = player.Level >= (GameManager.Instance?.levelMax ?? 30);
        if (currentXPText != null) currentXPText.Text = capped ? "MAX LEVEL" : Number(player.CurrentXP) + " / " + Number(player.Level * ExperienceUp);
        SetBarScale(expBar, capped ? 1f : Math.Clamp((float)player.CurrentXP / Math.Max(1, player.Level * ExperienceUp), 0f, 1f));
    }
}
