using System.Collections;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Heroes;
using Lanehopper.Services.Saves;

namespace Lanehopper;

/// <summary>
/// The body the player wears: a copy of the selected character's template, built at the end of
/// the frame in which it is asked for and rebuilt whenever a character is selected. It brings the
/// character record (whose save is written), its skill tree (which loads that save and makes the
/// run's skills) and the animator the hops and attacks drive. The player object itself, with its
/// trail, stays.
/// </summary>
public partial class PlayerController : IPlayerProgress
{
    const string BodyTag = "Body";

    /// <summary>The current body, a child of the player object.</summary>
    public SceneObject? bodyPlayer;
    /// <summary>The body's skill tree: gets the skill points of level-ups and is saved with the player.</summary>
    public SkillTreeController? skillTreeController;
    /// <summary>The body's character record: whose save is written.</summary>
    public Character? character;
    /// <summary>The body's animator; every "animationIndex" change checks it exists.</summary>
    public Animator? Ani { get; set; }

    RoutineHandle _bodyBuild;

    /// <summary>Replaces the body by one of the character selected now.</summary>
    public void SetCharacter()
    {
        // Gone at once, not at the end of the frame, so that the build cannot find the old body.
        bodyPlayer?.DestroyImmediate();
        // A second selection within the frame takes over the pending build: one body, the last choice.
        if (_bodyBuild.IsRunning) StopRoutine(_bodyBuild);
        _bodyBuild = StartRoutine(CreateCharacter());
    }

    /// <summary>The player's own first skill action; the player has none.</summary>
    public virtual void UseSkill1() { }

    /// <summary>The player's own second skill action; the right button belongs to the character's skill.</summary>
    public virtual void ActionSkill2() { }

    IEnumerator CreateCharacter()
    {
        yield return Wait.EndOfFrame;
        bodyPlayer = null;
        skillTreeController = null;
        character = null;
        Ani = null;

        if (CopyOfSelectedCharacter() is { } copy)
        {
            copy.Transform.SetParent(Owner, false);
            copy.Transform.Rotation = MathUtil.Euler(0, -180f, 0);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Layer = 0;
            foreach (var child in copy.Children) child.Layer = 0;
        }
        else World.Log.Warn("Miss Char");

        foreach (var child in Owner.Children)
            if (child.Tag == BodyTag) { bodyPlayer = child; break; }
        if (bodyPlayer == null)
        {
            World.Log.Warn("Miss BodyPlayer");
            World.Log.Warn("Miss body player");
            yield break;
        }

        skillTreeController = bodyPlayer.Children.Count > 0 ? bodyPlayer.Children[0].GetComponent<SkillTreeController>() : null;
        if (skillTreeController == null) World.Log.Warn($"The body '{bodyPlayer.Name}' has no skill tree model on its first child.");
        character = bodyPlayer.GetComponent<Character>();
        if (character == null) World.Log.Warn($"The body '{bodyPlayer.Name}' has no Character record.");
        Ani = bodyPlayer.GetComponent<Animator>();
        if (Ani == null) World.Log.Warn("Miss animator");
    }

    static SceneObject? CopyOfSelectedCharacter()
    {
        if (CharacterManager.Instance is not { } manager) return null;
        int index = manager.SelectedCharacterIndex;
        var templates = manager.characters;
        return index >= 0 && index < templates.Length ? templates[index].Instantiate() : null;
    }
}
