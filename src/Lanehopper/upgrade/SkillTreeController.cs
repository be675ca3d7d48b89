using System.Collections;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Heroes;
using Lanehopper.Services.Saves;

namespace Lanehopper;

/// <summary>
/// A character's skill tree: five branches of skill nodes and the unspent skill points. It sits on
/// the first child of the character body. When the selected character's body is built it loads
/// that character's save (or makes a new one), hands the stored level, experience and bests to
/// the player and the score service, and once the run is playing creates the selected skills.
/// In the skill upgrade scene it only loads the points and branches for the screen to edit.
/// </summary>
public sealed class SkillTreeController : Component, ISkillTreeProgress
{
    /// <summary>A selected skill with a button was created: its icon and the button (0 left, 1 right).</summary>
    public static event Action<Sprite?, int>? AddImgSkill;
    /// <summary>The portrait of the character whose skills are being created.</summary>
    public static event Action<Sprite?>? AddPlayerIcon;

    public const int BranchCount = 5;
    const int LeftButton = 0, RightButton = 1;

    /// <summary>Portrait of the character for the HUD.</summary>
    public Sprite? playerIcon;
    public SkillData[] SkillBrach0 = Array.Empty<SkillData>();
    public SkillData[] SkillBrach1 = Array.Empty<SkillData>();
    public SkillData[] SkillBrach2 = Array.Empty<SkillData>();
    public SkillData[] SkillBrach3 = Array.Empty<SkillData>();
    public SkillData[] SkillBrach4 = Array.Empty<SkillData>();

    /// <summary>Unspent skill points: loaded from the save, one more per level gained, spent on nodes.</summary>
    public int SkillPoint { get; set; }
    /// <summary>The run's player; only in the main scene.</summary>
    public PlayerController? playerController;
    /// <summary>Whose tree this is; set only when this body is the selected character's.</summary>
    public Character? character;

    bool InMainScene => World.Scenes.ActiveScene == nameof(SceneName.Main);

    /// <summary>Branch 0 … 4 in node order; an empty array for any other number.</summary>
    public SkillData[] Branch(int branch) => branch switch
    {
        0 => SkillBrach0,
        1 => SkillBrach1,
        2 => SkillBrach2,
        3 => SkillBrach3,
        4 => SkillBrach4,
        _ => Array.Empty<SkillData>(),
    };

    public int BranchLength(int branch) => Branch(branch).Length;
    public bool IsUnlock(int branch, int node) => Branch(branch)[node].isUnlock;
    public bool IsSelected(int branch, int node) => Branch(branch)[node].isSelected;

    protected override void Start()
    {
        bool inMain = InMainScene;
        if (inMain) playerController = GameManager.Instance?.playerController;

        var own = Owner.Parent?.GetComponent<Character>();
        if (own == null)
        {
            World.Log.Warn($"The skill tree on '{Owner.Name}' is not on a character body; nothing is loaded.");
            return;
        }
        // Bodies of other characters (the carousel shows them all) never load, save or create skills.
        if (!IsSelectedCharacter(own.characterName)) return;
        // Nor does a carousel model of the selected character: in a run only the body the player
        // wears speaks for the character, or its skills would be created twice.
        if (inMain && playerController != null && Owner.Parent!.Parent != playerController.Owner) return;

        character = own;
        if (SaveLoadManager.LoadPlayer(character.characterName) is { } record) LoadInfo(record);
        else CreateNewInfo();
        if (inMain) StartRoutine(InitializeSkill());
    }

    /// <summary>Applies a loaded save: points and branches, and in a run the player's level, experience and bests.</summary>
    public void LoadInfo(PlayerData record)
    {
        SkillPoint = record.skillPoint;
        if (InMainScene)
        {
            if (playerController is { } player)
            {
                player.CurrentXP = record.currentXP;
                player.Level = record.level;
                player.BestDistance = record.bestDistance;
                player.BestStreak = record.bestStreak;
                player.BestXP = record.bestXP;
                ShowBests(player);
            }
            else World.Log.Warn("null player");
        }
        LoadSkillBranch(SkillBrach0, record.Branch0);
        LoadSkillBranch(SkillBrach1, record.Branch1);
        LoadSkillBranch(SkillBrach2, record.Branch2);
        LoadSkillBranch(SkillBrach3, record.Branch3);
        LoadSkillBranch(SkillBrach4, record.Branch4);
    }

    /// <summary>
    /// Applies one branch's stored codes: above 0 unlocks, above 1 also selects. Nothing is cleared
    /// but the first node's flags, so what the template already grants stays. A stored branch
    /// shorter than the template's leaves the newer nodes as the template has them; codes beyond
    /// the template's nodes are ignored.
    /// </summary>
    public void LoadSkillBranch(SkillData[] branch, int[] codes)
    {
        if (branch.Length == 0) return;
        branch[0].preSkill = false;
        branch[0].isSelected = false;
        int n = Math.Min(branch.Length, codes.Length);
        for (int i = 0; i < n; i++)
        {
            if (codes[i] > 0) branch[i].isUnlock = true;
            if (codes[i] > 1) branch[i].isSelected = true;
        }
    }

    /// <summary>
    /// Starts a character that has no save: level 1 without experience or bests, the first skill
    /// of branches 0 and 1 given for free, and the save written at once.
    /// </summary>
    public void CreateNewInfo()
    {
        if (character == null)
        {
            World.Log.Warn($"The skill tree on '{Owner.Name}' belongs to no character; no new save is made.");
            return;
        }
        bool inMain = InMainScene;
        if (inMain)
        {
            if (playerController is { } player)
            {
                player.CurrentXP = 0;
                player.Level = 1;
                player.BestDistance = 0;
                player.BestStreak = 0;
                player.BestXP = 0;
                ShowBests(player);
            }
            else World.Log.Warn("null player");
        }

        for (int b = 0; b < BranchCount; b++)
        {
            var branch = Branch(b);
            if (branch.Length == 0) continue;
            var first = branch[0];
            first.preSkill = false;
            if (b > 1) continue;
            first.isUnlock = true;
            first.isSelected = true;
            first.skillPoint = 0;
        }

        if (inMain) SaveLoadManager.SavePlayer(playerController, this, character.characterName);
        // The upgrade screen saves through the loaded record, so it needs a save to exist too.
        else SaveLoadManager.SavePlayer(new PlayerData { level = 1 }, this, character.characterName);
    }

    /// <summary>
    /// Creates the run's skill objects once the run is playing: the first selected node of each
    /// branch, given its value and icon in the same step, and the button icons for the HUD.
    /// </summary>
    public IEnumerator InitializeSkill()
    {
        yield return Wait.EndOfFrame;
        while (GameManager.Instance?.GameState != GameState.Playing) yield return null;
        if (character == null || !IsSelectedCharacter(character.characterName)) yield break;

        AddPlayerIcon?.Invoke(playerIcon);
        for (int b = 0; b < BranchCount; b++)
        {
            var node = FirstSelected(Branch(b));
            if (node == null) continue;
            var skill = CreateSkill(node.skill, b);
            if (skill == null) continue;
            // Written right after creation: the skill reads its value only after a delay.
            skill.SkillValue = node.skillValue;
            skill.SkillIcon = node.skillSprite;
            if (skill.skillType == SkillType.Launch) AddImgSkill?.Invoke(node.skillSprite, LeftButton);
            else if (skill.skillType == SkillType.Ultimate) AddImgSkill?.Invoke(node.skillSprite, RightButton);
        }
    }

    SkillController? CreateSkill(SkillName skill, int branch)
    {
        var pool = ObjectPool.Instance;
        if (pool == null)
        {
            World.Log.Warn($"No object pool: the skill {skill} of branch {branch} is not set up.");
            return null;
        }
        var created = pool.CreatePrefab(skill.ToString());
        if (created == null)
        {
            World.Log.Warn($"No skill object template named '{skill}': the skill of branch {branch} is not set up.");
            return null;
        }
        var controller = created.GetComponent<SkillController>();
        if (controller == null)
            World.Log.Warn($"The skill object '{skill}' has no skill component: the skill of branch {branch} is not set up.");
        return controller;
    }

    static SkillData? FirstSelected(SkillData[] branch)
    {
        foreach (var node in branch)
            if (node.isSelected) return node;
        return null;
    }

    bool IsSelectedCharacter(string characterName)
    {
        var manager = CharacterManager.Instance;
        if (manager == null)
        {
            World.Log.Warn("No character manager: no character is selected, so no skill tree loads.");
            return false;
        }
        int index = manager.SelectedCharacterIndex;
        var templates = manager.characters;
        // A character template is named after its character.
        return index >= 0 && index < templates.Length && templates[index].Name == characterName;
    }

    static void ShowBests(PlayerController player)
    {
        if (ScoreManager.Instance is not { } score) return;
        score.HighDistance = player.BestDistance;
        score.HighStreak = player.BestStreak;
        score.HighExp = player.BestXP;
    }
}
