using Lanehopper.Platform;
using Lanehopper.Services.Audio;

namespace Lanehopper;

/// <summary>
/// The skill buttons show what they can do: dimmed while a press would be turned away. Such a
/// press still goes to the skills, which refuse it by the same rule, leave everything as it was
/// and answer nothing.
/// </summary>
public partial class UIManager
{
    /// <summary>The dark veils over the buttons, shown while they cannot fire.</summary>
    public SceneObject? skillLDim, skillRDim;

    SkillController? _rightSkill;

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

    /// <summary>Every frame: the veils follow what the buttons could do.</summary>
    void UpdateSkillButtons()
    {
        SetShown(skillLDim, LeftRefusal != SkillRefusal.None);
        SetShown(skillRDim, RightRefusal != SkillRefusal.None);
    }

    static void SetShown(SceneObject? o, bool shown)
    {
        if (o != null && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
