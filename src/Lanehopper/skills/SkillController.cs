using System.Collections;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// Base of every skill object. The skill tree creates the object when a run starts and, in the
/// same frame step, writes <see cref="SkillValue"/> and <see cref="SkillIcon"/>; creating the
/// object has already enabled it, so a skill must not read its value in its enabling step. The
/// base's enabling step therefore loads the value 0.1 seconds later. Kinds with their own enabling
/// step replace it (and load their value their own way).
/// </summary>
public class SkillController : Component
{
    const float LoadDelaySeconds = 0.1f;

    public SkillName skillName = SkillName.BodyDash;
    /// <summary>Read by the skill tree to put the icon on the left or right skill button.</summary>
    public SkillType skillType = SkillType.normal;
    public PlayerController? playerController;

    /// <summary>The skill's level value from the tree; what it means depends on the kind.</summary>
    public int SkillValue { get; set; }
    public Sprite? SkillIcon { get; set; }
    /// <summary>The HUD's buff panel, looked up by the skills that show a badge.</summary>
    public Transform? BuffPanel { get; set; }

    protected override void OnEnable() => StartRoutine(DelayedLoad());

    protected override void Start() => playerController = GameManager.Instance?.playerController;

    /// <summary>Applies <see cref="SkillValue"/>; the passive kinds change the player here.</summary>
    public virtual void LoadSkillIndex() { }

    IEnumerator DelayedLoad()
    {
        yield return Wait.Seconds(LoadDelaySeconds);
        LoadSkillIndex();
    }
}
