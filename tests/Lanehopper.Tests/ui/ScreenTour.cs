using Lanehopper.Platform;

namespace Lanehopper.Tests.Ui;

/// <summary>
/// Every screen and panel of the main scene, each opened in a fresh scene as a player reaches it,
/// for the tests that look at what a whole screen shows (contrast, overlaps, text sizes).
/// </summary>
static class ScreenTour
{
    public static readonly string[] Names =
    {
        "Start", "Run", "Pause", "GameOver", "Share", "Quests", "Reward", "Heroes", "Stats",
        "SettingsGeneral", "SettingsDisplay", "SettingsGame", "Controls", "ControlsWaiting", "Tip", "ExitPrompt", "Skills",
    };

    public static IEnumerable<object[]> All => Names.Select(n => new object[] { n });

    /// <summary>Opens the named screen in <paramref name="scene"/> and lets it settle.</summary>
    public static void Open(UiScene scene, string name)
    {
        var ui = scene.Ui;
        switch (name)
        {
            case "Start": break;
            case "Run": scene.StartRun(); break;
            case "Tip":
                scene.StartRun();
                Assert.True(scene.StepUntil(() => Lanehopper.UI.Tips.TipsController.Instance!.banner!.ActiveInHierarchy, 120));
                scene.Step(30);
                return;
            case "Pause": scene.StartRun(); ui.PauseGame(); break;
            case "GameOver":
                scene.StartRun();
                scene.Step(30);
                scene.Player.Die(DeathCause.HitBy(FiredObject.MagicSphere));
                Assert.True(scene.StepUntil(() => ui.playerBoard!.ActiveSelf, 60));
                break;
            case "Share": scene.StartRun(); scene.DieAndWaitForGameOver(); ui.ShowShareUI(); break;
            case "Quests": ui.ShowQuestBoard(); break;
            case "Reward": ui.ShowRewardUI(150, "Daily reward"); break;
            case "Heroes": ui.ShowCharacterSelectionScene(); break;
            case "Stats": ui.ShowStats(); break;
            case "SettingsGeneral" or "SettingsDisplay" or "SettingsGame":
                ui.ShowSettingsUI();
                scene.Step();
                ui.settingsPanel!.ShowPage(name switch { "SettingsGeneral" => 0, "SettingsDisplay" => 1, _ => 2 });
                break;
            case "Controls": ui.ShowSettingsUI(); ui.ShowSettingsScreen(); break;
            case "ControlsWaiting":
                ui.ShowSettingsUI();
                ui.ShowSettingsScreen();
                ui.settingsScreen!.StartRebind(GameAction.SkillRight, false);
                break;
            case "ExitPrompt": ui.ShowExitPrompt(); break;
            case "Skills":
                ui.LoadSceneUpgrade();
                Assert.True(scene.StepUntil(() => scene.World.FindComponent<SkillUpgradeManager>() != null, 120));
                break;
            default: throw new ArgumentException($"No screen {name}");
        }
        // Long enough for pop-ups to finish growing and counters to settle.
        scene.Step(90);
    }

    /// <summary>Every object drawn now, in drawing order (canvases from the lowest up, each tree depth-first).</summary>
    public static List<SceneObject> Drawn(World world)
    {
        var list = new List<SceneObject>();
        foreach (var canvas in world.Render.Canvases.ToList())
            if (canvas.IsLive) Walk(canvas.Owner, list);
        return list;
    }

    static void Walk(SceneObject o, List<SceneObject> list)
    {
        if (!o.ActiveInHierarchy) return;
        list.Add(o);
        foreach (var child in o.Children) Walk(child, list);
    }

    /// <summary>The texts a player reads now: live, with words in them, and not squeezed to nothing by an animation.</summary>
    public static IEnumerable<UIText> Texts(IEnumerable<SceneObject> drawn) =>
        drawn.SelectMany(o => o.Components.OfType<UIText>())
            .Where(t => t.IsLive && t.Text.Trim().Length > 0 && t.Color.A > 0.5f && Rect(t.Owner) is { Width: > 1f, Height: > 1f });

    public static UiRect Rect(SceneObject o) => o.GetComponent<RectTransform>()?.CanvasRect ?? default;
}
