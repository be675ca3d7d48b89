using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// One node of a skill branch. Each character template makes its own records, because loading
/// a save and buying or selecting skills change them in place.
/// </summary>
public sealed class SkillData
{
    /// <summary>The skill this node gives; also the name of the skill object's template.</summary>
    public SkillName skill = SkillName.DarkShuriken;
    /// <summary>Bought.</summary>
    public bool isUnlock;
    /// <summary>The node of its branch that is used in runs.</summary>
    public bool isSelected;
    /// <summary>Can only be bought once the node before it in the branch is unlocked.</summary>
    public bool preSkill;
    /// <summary>Handed to the skill object as its SkillValue.</summary>
    public int skillValue;
    /// <summary>Skill points needed to buy the node.</summary>
    public int skillPoint = 1;
    /// <summary>Coins needed to buy the node.</summary>
    public int Coin = 20;
    /// <summary>Icon on the HUD's skill buttons, badges and the upgrade screen.</summary>
    public Sprite? skillSprite;
}
