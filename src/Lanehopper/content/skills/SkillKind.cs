using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>Everything the game holds of one skill; <see cref="SkillCatalog"/> lists them.</summary>
/// <param name="Type">Which button or moment sets it off: the back hop, the right button, or none (passive).</param>
/// <param name="Behaviour">Puts the skill's controller, with its settings, on the skill object.</param>
/// <param name="Icon">The colours and emblem of its icon on the tree and the HUD.</param>
/// <param name="Description">What the upgrade screen says about it; "*" stands for the node's value.</param>
public sealed record SkillKind(SkillName Skill, SkillType Type, Func<SceneObject, SkillController> Behaviour, IconStyle Icon, string Description)
{
    /// <summary>The skill object's template, named after the skill, which the skill tree creates for a run.</summary>
    public Template Template() => new(Skill.ToString(), () =>
    {
        var root = new SceneObject(Skill.ToString());
        var skill = Behaviour(root);
        skill.skillName = Skill;
        skill.skillType = Type;
        return root;
    });
}
