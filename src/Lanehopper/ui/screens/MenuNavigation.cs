using System.Collections;
using System.Globalization;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Heroes;

namespace Lanehopper.UI.Screens;

/// <summary>
/// Where the menus lead, and the hero on the menus: the character selection over a blurred scene,
/// the way to the skill screen; the start and game-over screens show the selected hero's portrait,
/// level and records, and follow a new selection at once.
/// </summary>
public sealed class MenuNavigation(UIManager ui) : ScreenPart(ui)
{
    /// <summary>The hero line of the start screen ("Pip · Level 3 · Best 120") and the portrait on the heroes button.</summary>
    public UIText? heroLineText;
    public UIImage? heroesButtonImg;

    CameraController? camController;
    RoutineHandle _heroShown;

    public void Start() => camController = Camera.Main?.GetComponent<CameraController>();

    public void ShowCharacterSelection()
    {
        Show(Ui.mainCanvas, false);
        camController?.EnableBlur();
        Show(Ui.characterSelectionUI, true);
    }

    public void CloseCharacterSelection()
    {
        Show(Ui.mainCanvas, true);
        camController?.DisableBlur();
        Show(Ui.characterSelectionUI, false);
    }

    /// <summary>Coming back from the skill screen loads the main scene afresh, on the start screen.</summary>
    public void LoadSceneUpgrade() => World.Scenes.Load(nameof(SceneName.SkillUpgrade));

    public void OnCharacterSelected()
    {
        // A fill still running would write the old hero's level over the new one's.
        Ui.ExperienceBar.StopFill();
        ShowHeroWhenLoaded();
    }

    public void ShowHeroWhenLoaded()
    {
        if (_heroShown.IsRunning) Ui.StopRoutine(_heroShown);
        _heroShown = Ui.StartRoutine(ShowHero());
    }

    // The body of a newly selected hero loads its save in the frame after it is built.
    IEnumerator ShowHero()
    {
        for (int frames = 0; frames < 30 && LoadedTree() == null; frames++) yield return null;
        if (LoadedTree() is not { } tree) yield break;
        if (heroesButtonImg != null && tree.playerIcon != null) heroesButtonImg.Sprite = tree.playerIcon;
        if (Shown(Ui.playerBoard))
        {
            if (ScoreManager.Instance is { } score) Ui.GameOverScreen.ShowBests(score);
            if (!Ui.ExperienceBar.IsFilling) Ui.ExperienceBar.ShowLevelWithoutRun();
        }
        ShowHeroLine(tree);
    }

    static SkillTreeController? LoadedTree()
    {
        if (GameManager.Instance?.playerController?.skillTreeController is not { IsDestroyed: false, character: { } hero } tree) return null;
        var selected = CharacterManager.Instance is { } manager && manager.CurrentCharacterIndex >= 0 && manager.CurrentCharacterIndex < manager.characters.Length
            ? manager.characters[manager.CurrentCharacterIndex].Name : hero.Owner.Name;
        return hero.Owner.Name == selected ? tree : null;
    }

    void ShowHeroLine(SkillTreeController tree)
    {
        if (heroLineText == null || GameManager.Instance?.playerController is not { } player || tree.character is not { } hero) return;
        int best = ScoreManager.Instance?.HighDistance ?? 0;
        heroLineText.Text = string.Format(CultureInfo.InvariantCulture, "{0}  ·  Level {1}  ·  Best {2}", hero.characterName, player.Level, best);
    }
}
