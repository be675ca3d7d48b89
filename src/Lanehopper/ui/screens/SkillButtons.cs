using Lanehopper.Platform;

namespace Lanehopper.UI.Screens;

/// <summary>
/// The two skill buttons of the HUD and the hero's portrait: the icons the skill tree hands over,
/// and the veils that dim a button while a press would be turned away. Such a press still goes to
/// the skills, which refuse it by the same rule, leave everything as it was and answer nothing.
/// </summary>
public sealed class SkillButtons(UIManager ui) : ScreenPart(ui)
{
    public UIImage? skillLImg, skillRImg, playerIconImg;
    /// <summary>The dark veils over the buttons, shown while they cannot fire.</summary>
    public SceneObject? skillLDim, skillRDim;

    SkillController? _rightSkill;

    /// <summary>Why a press of the left button would be turned away now.</summary>
    public SkillRefusal LeftRefusal =>
        Ui.PauseCard.RunLive && GameManager.Instance?.playerController is { } player ? player.HopBackRefusal : SkillRefusal.None;

    /// <summary>Why a press of the right button would be turned away now.</summary>
    public SkillRefusal RightRefusal =>
        Ui.PauseCard.RunLive && _rightSkill != null && GameManager.Instance?.playerController is { } player ? _rightSkill.Refusal(player) : SkillRefusal.None;

    public void AddImageSkill(Sprite? sprite, int index)
    {
        if (index == 1) FindRightSkill();
        if (sprite == null)
        {
            World.Log.Warn("miss spriteSkill");
            return;
        }
        if (index == 0 && skillLImg != null) skillLImg.Sprite = sprite;
        else if (index == 1 && skillRImg != null) skillRImg.Sprite = sprite;
    }

    public void AddPlayerIcon(Sprite? sprite)
    {
        if (playerIconImg != null) playerIconImg.Sprite = sprite;
    }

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
    public void Update()
    {
        Show(skillLDim, LeftRefusal != SkillRefusal.None);
        Show(skillRDim, RightRefusal != SkillRefusal.None);
    }
}
