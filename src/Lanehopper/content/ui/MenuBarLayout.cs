using Lanehopper.Platform;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The two rows along the bottom of the start and game-over screens: the daily reward and coins
/// for a video above; the round buttons below (characters and quests on the left, the skill
/// upgrade screen where the game has one and the settings on the right). The middle stays open,
/// where the character stands on the start screen.
/// </summary>
public static class MenuBarLayout
{
    const float Row = 1716f, OfferRow = 1452f;

    public static void Build(SceneObject canvas, UIManager ui, bool hasUpgradeScreen)
    {
        var daily = Button(canvas, "DailyRewardButton", 214, OfferRow, 368, 176, UiPalette.Orange, ui.GrabDailyReward);
        var dailyFace = Face(daily);
        Icon(dailyFace, "Gift", UiIcons.Gift, 74, 75, 112);
        ui.dailyRewardBtnText = Text(dailyFace, "DailyRewardText", "GRAB YOUR REWARD!", 232, 75, 236, 140, 38);
        var animator = daily.Owner.AddComponent<Animator>();
        animator.Driver = new DailyButtonPose(UiKit.Rect(daily.Owner), dailyFace.GetComponent<UIImage>()!, UiPalette.Orange).Drive;
        ui.dailyRewardBtn = daily.Owner;

        var watch = Button(canvas, "WatchVideoButton", 884, OfferRow, 332, 176, UiPalette.Blue, ui.WatchRewardedAd);
        var watchFace = Face(watch);
        Icon(watchFace, "Video", UiIcons.Video, 70, 75, 104);
        Text(watchFace, "Free", "FREE", 214, 44, 190, 60, 42);
        Text(watchFace, "Amount", "+" + ScriptForADS.RewardCoins, 188, 102, 130, 70, 50, UiPalette.Gold);
        Icon(watchFace, "Coin", UiIcons.Coin, 278, 102, 48);
        ui.watchRewardedAdBtn = watch.Owner;

        var quest = Button(canvas, "QuestButton", 290, Row, 164, 164, UiPalette.Purple, ui.ShowQuestBoard, icon: UiIcons.Scroll, radius: 82);
        ui.newQuestIcon = Icon(quest.Owner, "NewQuestIcon", UiIcons.Alert, 140, 22, 64);
        ui.completeQuestIcon = Icon(quest.Owner, "CompleteQuestIcon", UiIcons.Check, 140, 22, 64);
        ui.completeQuestIcon.Enabled = false;
        ui.questBtn = quest.Owner;
        Text(quest.Owner, "Caption", "QUESTS", 82, 190, 200, 44, 32);

        var menu = Layer(canvas, "MenuButtons");
        ui.menuButtons = menu;
        var settings = Button(menu, "SettingsButton", 982, Row, 164, 164, UiPalette.Teal, ui.ShowSettingsUI, icon: UiIcons.Gear, radius: 82);
        Text(settings.Owner, "Caption", "SETTINGS", 82, 190, 200, 44, 32);

        // The Stats button sits in the top corner the coin counter leaves free, above the game-over card.
        Button(menu, "StatsButton", 920, 84, 280, 108, UiPalette.Blue, ui.ShowStats, "STATS", 46, UiIcons.Chart, radius: 54);

        var heroes = Button(menu, "HeroesButton", 98, Row, 164, 164, UiPalette.Orange, ui.ShowCharacterSelectionScene,
            icon: CharacterPortrait.For(CharacterCatalog.Looks[0]), radius: 82);
        Text(heroes.Owner, "Caption", "HEROES", 82, 190, 200, 44, 32);
        ui.heroesButtonImg = Face(heroes).FindChild("Icon")?.GetComponent<UIImage>();

        if (hasUpgradeScreen)
        {
            var upgrade = Button(canvas, "UpgradeButton", 790, Row, 164, 164, UiPalette.Green, ui.LoadSceneUpgrade, icon: UiIcons.Star, radius: 82);
            ui.upgradeBtn = upgrade.Owner;
            Text(upgrade.Owner, "Caption", "SKILLS", 82, 190, 200, 44, 32);
        }
    }
}
