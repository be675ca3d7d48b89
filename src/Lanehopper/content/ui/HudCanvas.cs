using Lanehopper.Platform;
using Lanehopper.UI.Ads;
using Lanehopper.UI.Share;

namespace Lanehopper.Content;

/// <summary>
/// Puts the interface into the scene being built: the screenshot service, the HUD manager with
/// its main canvas (start screen, run HUD, game-over screen, share panel, menu bar, tips), the overlay
/// canvas (quest board, reward display, pause card, settings, ad panels, exit prompt, messages)
/// and the advertising component with the local ad network. Built before the game manager, so the
/// HUD's start-up comes first.
/// </summary>
public static class HudCanvas
{
    public const int MainSortOrder = 0, CharacterSelectionSortOrder = 5, OverlaySortOrder = 10, AdSortOrder = 50;
    // The skill buttons have keys of their own, so the menu moves pass them by.
    static readonly string[] SkillButtonNames = { "SkillLeft", "SkillRight" };

    public static UIManager AddToScene()
    {
        var world = World.Current ?? throw new InvalidOperationException("No world is current.");
        new SceneObject("ScreenshotSharer").AddComponent<ScreenshotSharer>();

        var ui = new SceneObject("UIManager").AddComponent<UIManager>();
        ui.Owner.AddComponent<PictureGate>();
        ui.androidStoreLink = GameLinks.AndroidStore;
        ui.iosStoreLink = GameLinks.IosStore;
        ui.facebookPageLink = GameLinks.FacebookPage;
        ui.twitterPageLink = GameLinks.TwitterPage;

        var main = NewCanvas("MainCanvas", MainSortOrder);
        ui.mainCanvas = main;
        StartScreenLayout.Build(main, ui);
        RunHudLayout.Build(main, ui);
        GhostLayout.Build(main);
        GameOverLayout.Build(main, ui);
        MenuBarLayout.Build(main, ui, world.Scenes.Has(nameof(SceneName.SkillUpgrade)));
        SharePanelLayout.Build(main, ui);
        TipBannerLayout.Build(main);
        AddMainFocus(main, ui);
        CharacterSelectionScreen.Build(ui, CharacterSelectionSortOrder);

        var adsObject = new SceneObject("Ads");
        var ads = adsObject.AddComponent<ScriptForADS>();
        ads.network = new LocalAdNetwork(world, SponsoredCardLayout.Build, AdSettings.LoadDelay, AdSettings.VideoSeconds, AdSettings.InterstitialSeconds);
        ads.applicationId = AdSettings.ApplicationId;
        ads.interstitialUnitId = AdSettings.InterstitialUnit;
        ads.rewardedUnitId = AdSettings.RewardedUnit;
        ui.ads = adsObject;

        // Later layers draw over earlier ones: settings open over the pause card, a reward over the quest board.
        var overlay = NewCanvas("OverlayCanvas", OverlaySortOrder);
        DialogLayout.BuildPause(overlay, ui);
        SettingsLayout.Build(overlay, ui);
        StatsScreenLayout.Build(overlay, ui);
        QuestBoardLayout.Build(overlay, ui);
        RewardDisplayLayout.Build(overlay, ui);
        DialogLayout.BuildAdPanels(overlay, ads);
        DialogLayout.BuildExitPrompt(overlay, ui);
        DialogLayout.BuildToast(overlay, ui);
        CrashNoticeLayout.Build(overlay, ui);
        SaveNoticeLayout.Build(overlay);
        return ui;
    }

    /// <summary>
    /// One focus for the start screen, the run's HUD and the game-over screen with its share panel:
    /// each opens on its main button (Play, Pause, Restart), the others being hidden then.
    /// </summary>
    static void AddMainFocus(SceneObject main, UIManager ui)
    {
        var focus = main.AddComponent<MenuFocus>();
        focus.mainActions.AddRange(new[] { ui.playBtn, ui.topGroup?.FindChild("PauseButton"), ui.restartBtn }
            .Select(o => o?.GetComponent<UIButton>()).OfType<UIButton>());
        focus.skipped.AddRange(SkillButtonNames.Select(n => ui.botGroup?.FindChild(n)?.GetComponent<UIButton>()).OfType<UIButton>());
    }

    public static SceneObject NewCanvas(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }
}
