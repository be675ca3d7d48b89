using System.Collections;
using System.Globalization;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Heroes;
using Lanehopper.Services.Saves;

namespace Lanehopper;

/// <summary>
/// The skill upgrade screen: the selected character's body with its tree shown as five columns of
/// node buttons. A tap shows the skill's name and writes its description word by word; a tap on
/// an unlocked node selects it for the branch; a tap on a locked node blinks the counter that is
/// short and says in words what is missing, or slides in the choice board, which shows the costs
/// and whose confirm button buys the node with skill points and coins. The arrow keys and the
/// d-pad move a ring from node to node (showing each one's description); Confirm taps the node
/// under the ring, or buys the node on offer. Every change is written to the character's save at once.
/// The keys' ring is <see cref="SkillTreeFocus"/>, the description and status lines
/// <see cref="SkillDescriptionBoard"/>, the sliding choice board and blinking counters
/// <see cref="ChoiceBoardSlide"/>.
/// </summary>
public sealed class SkillUpgradeManager : Component
{
    const string BodyTag = "Body";
    const string ButtonType = "SkillButton";
    const float ColumnSpacing = 120f, RowSpacing = 90f;

    static SkillUpgradeManager? _instance;
    public static SkillUpgradeManager? Instance => _instance;

    public SceneObject? SkillTreeBoard, choiceBoard, detailSkillBoard, contentScollView, yesButton;
    public UIText? detailSkillText, coinText, skillPointText, SkillHeader;
    /// <summary>Under the description: why a node cannot be bought, or what a learned one does for the branch.</summary>
    public UIText? statusText;
    /// <summary>The costs on the choice board.</summary>
    public UIText? choicePointText, choiceCoinText;
    /// <summary>The ring around the node the keys and the gamepad stand on, shown once they are used.</summary>
    public SceneObject? focusRing;
    public int[] focusedNode = { 0, 0 };
    public SkillDescribe[] skillDescribe = Array.Empty<SkillDescribe>();

    public SkillTreeController? skillTreeController;
    public Character? character;
    public List<List<SkillButtonController>> SkillButtonGroup = new();
    public Vector2 originalPosBtn = new(-530, -60);
    public SkillData skillDataCurrent = new();
    public int[] currentBranch = { 0, 0 };
    public bool isLoadText;
    public Vector3 originPosChoice;
    public bool IsShowChoice;
    public int fontSize = 16;
    public Color colorCoinText, colorPointText;

    /// <summary>The body shown on the screen, a child of this object.</summary>
    public SceneObject? BodyObject { get; private set; }

    readonly SkillTreeFocus _focus;
    readonly ChoiceBoardSlide _slide;
    readonly SkillDescriptionBoard _board;

    static int Coins => CoinManager.Instance?.Coins ?? 0;
    int SkillPoint => skillTreeController?.SkillPoint ?? 0;

    public SkillUpgradeManager()
    {
        _focus = new SkillTreeFocus(this);
        _slide = new ChoiceBoardSlide(this);
        _board = new SkillDescriptionBoard(this);
    }

    protected override void Awake()
    {
        Singleton.TakeNewest(ref _instance, this);
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref _instance, this);
    }

    protected override void Start()
    {
        SetCharacter();
        skillDataCurrent = new SkillData();
        currentBranch = new[] { 0, 0 };
        SkillButtonGroup = new List<List<SkillButtonController>>();
        originalPosBtn = new Vector2(-530, -60);
        if (coinText != null)
        {
            fontSize = (int)coinText.FontSize;
            colorCoinText = coinText.Color;
        }
        if (skillPointText != null) colorPointText = skillPointText.Color;
        _board.Start();
        StartRoutine(BuildButtons(originalPosBtn));
        UpdateCoinSkillValue();
        SkillTreeBoard?.SetActive(true);
        detailSkillBoard?.SetActive(true);
        if (RectOf(choiceBoard) is { } board) originPosChoice = new Vector3(board.AnchoredPosition, 0);
    }

    internal static RectTransform? RectOf(SceneObject? o) => o?.GetComponent<RectTransform>();
    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the selected character's body and takes its tree and record.</summary>
    public void SetCharacter()
    {
        if (CopyOfSelectedCharacter() is { } copy)
        {
            if (copy.GetComponent<Animator>() is { } animator) animator.Enabled = false;
            // The body stands under this object, where the search below looks for it.
            copy.Transform.SetParent(Owner, false);
            copy.Transform.LocalEulerAngles = new Vector3(0, -180f, 0);
            copy.Transform.Position = Vector3.Zero;
            copy.Layer = 0;
            foreach (var child in copy.Children) child.Layer = 0;
        }
        else World.Log.Warn("Miss Char");

        BodyObject = null;
        foreach (var child in Owner.Children)
            if (child.Tag == BodyTag) { BodyObject = child; break; }
        if (BodyObject == null)
        {
            World.Log.Warn("Miss BodyPlayer");
            World.Log.Warn("Miss body player");
            return;
        }
        skillTreeController = BodyObject.Children.Count > 0 ? BodyObject.Children[0].GetComponent<SkillTreeController>() : null;
        if (skillTreeController == null) World.Log.Warn($"The body '{BodyObject.Name}' has no skill tree model on its first child.");
        character = BodyObject.GetComponent<Character>();
        if (character == null) World.Log.Warn($"The body '{BodyObject.Name}' has no Character record.");
    }

    static SceneObject? CopyOfSelectedCharacter()
    {
        if (CharacterManager.Instance is not { } manager) return null;
        int index = manager.SelectedCharacterIndex;
        var templates = manager.characters;
        return index >= 0 && index < templates.Length ? templates[index].Instantiate() : null;
    }

    public void UpdateCoinSkillValue()
    {
        if (coinText != null) coinText.Text = Number(Coins);
        if (skillPointText != null) skillPointText.Text = "Point:" + Number(SkillPoint);
    }

    // The tree loads its save in the first frame; the buttons come once it and the pool are ready.
    IEnumerator BuildButtons(Vector2 start)
    {
        yield return Wait.Seconds(0.1f);
        if (skillPointText != null) skillPointText.Text = "Point:" + Number(SkillPoint);
        if (skillTreeController == null) yield break;
        var p = start;
        float y0 = start.Y;
        for (int b = 0; b < SkillTreeController.BranchCount; b++)
        {
            AddBranchSkillBtn(skillTreeController.Branch(b), b, ref p, y0);
            p.X += ColumnSpacing;
            p.Y = y0;
        }
    }

    public void AddBranchSkillBtn(SkillData[] branch, int b, ref Vector2 p, float y0)
    {
        var buttons = new List<SkillButtonController>();
        var pool = ObjectPool.Instance;
        for (int i = 0; i < branch.Length; i++)
        {
            var node = branch[i];
            var button = pool?.GetObjectForType(ButtonType)?.GetComponent<SkillButtonController>();
            if (button == null)
            {
                World.Log.Warn($"No \"{ButtonType}\" in the pool: node {i} of branch {b} has no button.");
                continue;
            }
            button.ButtonId = new[] { b, i };
            if (button.skillImg != null) button.skillImg.Sprite = node.skillSprite;
            if (button.skillPointText != null) button.skillPointText.Text = Number(node.skillPoint);
            if (button.coinText != null) button.coinText.Text = Number(node.Coin);

            if (node.isUnlock) { button.UnlockButton(); button.ShowCosts(false); }
            else { button.LockButton(); button.lockRoot(); }
            if (node.isSelected) button.SetHighlight(true);
            if (!node.preSkill) button.DisableRoot();
            else if (i > 0 && branch[i - 1].isUnlock) button.UnlockRoot();

            button.Transform.SetParent(contentScollView, false);
            if (button.GetComponent<RectTransform>() is { } rect)
            {
                // The tree grows downward: the canvas runs y down, the positions up.
                rect.AnchoredPosition = new Vector2(p.X, -p.Y);
                rect.Scale = Vector2.One;
            }
            p.Y -= RowSpacing;
            buttons.Add(button);
        }
        SkillButtonGroup.Add(buttons);
    }

    internal SkillButtonController? ButtonAt(int[] id) =>
        id[0] >= 0 && id[0] < SkillButtonGroup.Count && id[1] >= 0 && id[1] < SkillButtonGroup[id[0]].Count
            ? SkillButtonGroup[id[0]][id[1]] : null;

    protected override void Update()
    {
        if (SkillButtonGroup.Count == 0) return;
        _focus.Update();
    }

    /// <summary>Moves the ring one node across or down the tree (the first press only shows it) and shows that node.</summary>
    public void MoveFocus(int dx, int dy) => _focus.MoveFocus(dx, dy);

    /// <summary>Confirm: buys the node on offer, or else taps the node under the ring.</summary>
    public void ConfirmFocused() => _focus.ConfirmFocused();

    // Shows a node's name, description and standing without acting on it (a key passing over it).
    internal void Preview(int[] id)
    {
        if (skillTreeController == null) return;
        var branch = skillTreeController.Branch(id[0]);
        if (id[1] >= branch.Length) return;
        var node = branch[id[1]];
        isLoadText = false;
        if (detailSkillText != null) detailSkillText.Text = "";
        _board.Write(node);
        if (IsShowChoice) CloseChoiceBoard();
        if (node.isUnlock) _board.ShowStatus(node.isSelected ? SkillDescriptionBoard.InUseText : SkillDescriptionBoard.LearnedText, false);
        else
        {
            string refusal = RefusalReason(Coins, SkillPoint, node, id[1] == 0 || branch[id[1] - 1].isUnlock);
            _board.ShowStatus(refusal.Length > 0 ? refusal : $"Costs {Number(node.skillPoint)} skill point{(node.skillPoint == 1 ? "" : "s")} and {Number(node.Coin)} coins.", refusal.Length > 0);
        }
    }

    /// <summary>A node button was tapped (it has already taken its held colour).</summary>
    public void ClickOnSkill(int[] buttonID)
    {
        if (skillTreeController == null) return;
        isLoadText = false;
        if (buttonID[0] != currentBranch[0] || buttonID[1] != currentBranch[1]) ButtonAt(currentBranch)?.ReleaseButtonUp();
        var branch = skillTreeController.Branch(buttonID[0]);
        currentBranch = new[] { buttonID[0], buttonID[1] };
        if (buttonID[1] < 0 || buttonID[1] >= branch.Length) return;
        // The keys go on from the node last tapped.
        focusedNode = new[] { buttonID[0], buttonID[1] };
        _focus.PlaceFocusRing();
        _board.Write(branch[buttonID[1]]);
        ShowUI(branch, buttonID[1]);
    }

    /// <summary>The skill's name in the header; its description split into words, "*" standing for the value.</summary>
    public string[] SetStringText(SkillData node)
    {
        if (SkillHeader != null) SkillHeader.Text = SkillNames.Title(node.skill);
        string content = "";
        foreach (var entry in skillDescribe)
            if (entry.skillName == node.skill) content = entry.skillContent;
        if (content.Length == 0) return Array.Empty<string>();
        var words = content.Split(' ');
        for (int i = 0; i < words.Length; i++)
            if (words[i] == "*") words[i] = Number(node.skillValue);
        return words;
    }

    /// <summary>Reacts to a tapped node: select an unlocked one, or offer, or refuse a locked one.</summary>
    public void ShowUI(SkillData[] branch, int n)
    {
        IsShowChoice = false;
        StartRoutine(_slide.HideChoice());
        if (detailSkillText != null) detailSkillText.Text = "";
        detailSkillBoard?.SetActive(true);

        var node = branch[n];
        if (node.isUnlock)
        {
            UpdateSkillTree();
            node.isSelected = true;
            skillDataCurrent = node;
            Save();
            _board.ShowStatus(SkillDescriptionBoard.InUseText, false);
            return;
        }
        string refusal = RefusalReason(Coins, SkillPoint, node, n == 0 || branch[n - 1].isUnlock);
        _board.ShowStatus(refusal, true);
        if (Coins < node.Coin) { StartRoutine(_slide.Warn(coinText, colorCoinText)); return; }
        if (SkillPoint < node.skillPoint) { StartRoutine(_slide.Warn(skillPointText, colorPointText)); return; }
        if (node.preSkill && n > 0 && !branch[n - 1].isUnlock) { World.Log.Info("preeskill"); return; }
        IsShowChoice = true;
        skillDataCurrent = node;
        if (choicePointText != null) choicePointText.Text = Number(node.skillPoint);
        if (choiceCoinText != null) choiceCoinText.Text = Number(node.Coin);
        StartRoutine(_slide.ShowChoice());
    }

    /// <summary>
    /// What stops a locked node from being bought, in words, one line per missing thing (the same
    /// checks, in the same order, as the tap makes); empty when it can be bought.
    /// </summary>
    public static string RefusalReason(int coins, int skillPoints, SkillData node, bool previousUnlocked)
    {
        var lines = new List<string>(3);
        if (coins < node.Coin)
        {
            int missing = node.Coin - coins;
            lines.Add($"Needs {Number(missing)} more coin{(missing == 1 ? "" : "s")}");
        }
        if (skillPoints < node.skillPoint)
        {
            int missing = node.skillPoint - skillPoints;
            string more = skillPoints == 0 ? "" : "more ";
            lines.Add($"Needs {Number(missing)} {more}skill point{(missing == 1 ? "" : "s")} — you earn one each level");
        }
        if (node.preSkill && !previousUnlocked) lines.Add("Learn the skill above it first");
        return string.Join("\n", lines);
    }

    /// <summary>The tapped node becomes the branch's only selected node.</summary>
    public void UpdateSkillTree()
    {
        if (skillTreeController == null) return;
        var branch = skillTreeController.Branch(currentBranch[0]);
        ChangeSkill(branch, currentBranch[0]);
        if (currentBranch[1] < 0 || currentBranch[1] >= branch.Length) return;
        branch[currentBranch[1]].isSelected = true;
        branch[currentBranch[1]].isUnlock = true;
        ButtonAt(currentBranch)?.SetHighlight(true);
    }

    public void ChangeSkill(SkillData[] skillData, int currentX)
    {
        for (int i = 0; i < skillData.Length; i++)
        {
            skillData[i].isSelected = false;
            ButtonAt(new[] { currentX, i })?.SetHighlight(false);
        }
    }

    /// <summary>Confirm on the choice board: buys the node on offer and withdraws the board.</summary>
    public void UpgradeSkill()
    {
        if (skillTreeController == null || ButtonAt(currentBranch) is not { } button) return;
        var branch = skillTreeController.Branch(currentBranch[0]);
        // A second tap on confirm before the board has gone must not buy the node twice.
        if (!IsShowChoice || skillDataCurrent.isUnlock || branch[currentBranch[1]] != skillDataCurrent) return;

        button.UnlockButton();
        button.ShowCosts(false);
        if (currentBranch[1] + 1 < branch.Length) ButtonAt(new[] { currentBranch[0], currentBranch[1] + 1 })?.UnlockRoot();
        CoinManager.Instance?.RemoveCoins(skillDataCurrent.Coin);
        skillTreeController.SkillPoint -= skillDataCurrent.skillPoint;
        UpdateSkillTree();
        UpdateCoinSkillValue();
        Save();
        CloseChoiceBoard();
    }

    // The record keeps the stored level, experience and bests; the tree gives points and branches.
    void Save()
    {
        if (character == null || skillTreeController == null) return;
        var record = SaveLoadManager.LoadPlayer(character.characterName) ?? new PlayerData { level = 1 };
        record.skillPoint = skillTreeController.SkillPoint;
        SaveLoadManager.SavePlayer(record, skillTreeController, character.characterName);
    }

    public void CloseChoiceBoard()
    {
        IsShowChoice = false;
        StartRoutine(_slide.HideChoice());
    }

    /// <summary>Back to the run's start screen.</summary>
    public void ChangeScene() => World.Scenes.Load(nameof(SceneName.Main));
}
