using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The skill buttons say no: dimmed while a press would be turned away, and on such a press a
/// shake, the soft denial sound and a few words beside the button. The press itself still goes
/// to the skills, which refuse it by the same rule and leave everything as it was.
/// </summary>
public partial class UIManager
{
    /// <summary>The dark veils over the buttons, shown while they cannot fire.</summary>
    public SceneObject? skillLDim, skillRDim;
    /// <summary>The words beside each button after a refused press.</summary>
    public UIText? skillLDenial, skillRDenial;
    public RefusalShake? skillLShake, skillRShake;
    /// <summary>The words for a refusal (the scene's texts).</summary>
    public Func<SkillRefusal, string>? refusalText;
    public float denialSeconds = 1.4f;

    SkillController? _rightSkill;
    float _leftDenialLeft, _rightDenialLeft;

    /// <summary>Why a press of the left button would be turned away now.</summary>
    public SkillRefusal LeftRefusal =>
        RunLive && GameManager.Instance?.playerController is { } player ? player.HopBackRefusal : SkillRefusal.None;

    /// <summary>Why a press of the right button would be turned away now.</summary>
    public SkillRefusal RightRefusal =>
        RunLive && _rightSkill != null && GameManager.Instance?.playerController is { } player ? _rightSkill.Refusal(player) : SkillRefusal.None;

    /// <summary>The run's ultimate skill, made with its button icon, answers for the right button.</summary>
    void FindRightSkill()
    {
        foreach (var o in World.Objects)
            if (o.ActiveInHierarchy && o.GetComponent<SkillController>() is { skillType: SkillType.Ultimate } skill)
            {
                _rightSkill = skill;
                return;
            }
    }

    void Deny(SkillRefusal refusal, RefusalShake? shake, UIText? words, ref float wordsLeft)
    {
        shake?.Shake();
        if (SoundManager.Instance is { } sounds) sounds.PlaySound(sounds.denied, true, 0.8f);
        if (words != null)
        {
            words.Text = refusalText?.Invoke(refusal) ?? refusal.ToString();
            words.Owner.SetActive(true);
        }
        wordsLeft = denialSeconds;
    }

    /// <summary>Every frame: the veils follow what the buttons could do, and the words fade out on the wall clock.</summary>
    void UpdateSkillButtons()
    {
        SetShown(skillLDim, LeftRefusal != SkillRefusal.None);
        SetShown(skillRDim, RightRefusal != SkillRefusal.None);
        HideWordsLater(skillLDenial, ref _leftDenialLeft);
        HideWordsLater(skillRDenial, ref _rightDenialLeft);
    }

    void HideWordsLater(UIText? words, ref float left)
    {
        if (left <= 0f || (left -= World.Time.UnscaledDeltaTime) > 0f) return;
        words?.Owner.SetActive(false);
    }

    static void SetShown(SceneObject? o, bool shown)
    {
        if (o != null && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
