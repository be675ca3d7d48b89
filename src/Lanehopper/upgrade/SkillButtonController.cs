using System.Collections;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// One node button of the upgrade screen's tree: its icon, the selection highlight, the two cost
/// labels and the connector toward the node above. The pooled template "SkillButton" carries it.
/// </summary>
public sealed class SkillButtonController : Component
{
    public UIButton? buttonComponent;
    public UIImage? buttonImg, rootImg, skillImg, highlightImg;
    public UIText? skillPointText, coinText;

    /// <summary>[branch, node] of this button.</summary>
    public int[] ButtonId { get; set; } = { 0, 0 };

    public Color originalColorBtn = Color.White;
    public Color lockColorSkill = Color.Lerp(Color.White, Color.Black, 0.5f);
    public Color holdColorBtn = new(1, 0, 0, 1);

    bool _listening;

    protected override void Awake()
    {
        if (highlightImg != null) highlightImg.Enabled = false;
        if (buttonImg != null) originalColorBtn = buttonImg.Color;
    }

    protected override void Start() => StartRoutine(ListenAfterDelay());

    // The screen gives the button its id and look in the same frame it takes it from the pool;
    // a tap is only taken once that has happened.
    IEnumerator ListenAfterDelay()
    {
        yield return Wait.Seconds(0.1f);
        if (_listening || buttonComponent == null) yield break;
        buttonComponent.Clicked += HandleClick;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening && buttonComponent != null) buttonComponent.Clicked -= HandleClick;
    }

    public void HandleClick()
    {
        if (buttonImg != null) buttonImg.Color = holdColorBtn;
        SkillUpgradeManager.Instance?.ClickOnSkill(ButtonId);
    }

    public void SetHighlight(bool on)
    {
        if (highlightImg != null) highlightImg.Enabled = on;
    }

    public void ShowCosts(bool shown)
    {
        skillPointText?.Owner.SetActive(shown);
        coinText?.Owner.SetActive(shown);
    }

    public void LockButton() => Tint(skillImg, lockColorSkill);
    public void UnlockButton() => Tint(skillImg, Color.White);
    public void ReleaseButtonUp() => Tint(buttonImg, originalColorBtn);
    public void lockRoot() => Tint(rootImg, lockColorSkill);
    public void UnlockRoot() => Tint(rootImg, highlightImg?.Color ?? Color.White);
    public void DisableRoot() => rootImg?.Owner.SetActive(false);

    static void Tint(UIImage? image, Color color)
    {
        if (image != null) image.Color = color;
    }
}
