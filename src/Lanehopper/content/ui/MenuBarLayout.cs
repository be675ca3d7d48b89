using Lanehopper.Platform;
using Lanehopper.UI.Ads;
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
    const float Row = 1716f, OfferRow = 1458f, OfferHeight = 150f;

    public static void Build(SceneObject canvas, UIManager ui, bool hasUpgradeScreen)
    {
        var daily = Button(canvas, "DailyRewardButton", 214, OfferRow, 368, OfferHeight, UiPalette.Orange, ui.GrabDailyReward);
        var dailyFace = Face(daily);
        Icon(dailyFace, "Gift", UiIcons.Gift, 68, 62, 96);
        ui.dailyRewardBtnText = Inked(daily, Text(dailyFace, "DailyRewardText", "GRAB YOUR REWARD!", 226, 62, 236, 120, 36));
        var animator = daily.Owner.AddComponent<Animator>();
        animator.Driver = new DailyButtonPose(UiKit.Rect(daily.Owner), dailyFace.GetComponent<UIImage>()!, UiPalette.Orange).Drive;
        ui.dailyRewardBtn = daily.Owner;

        var watch = Button(canvas, "WatchVideoButton", 884, OfferRow, 332, OfferHeight, UiPalette.Blue, ui.WatchRewardedAd);
        var watchFace = Face(watch);
        Icon(watchFace, "Video", UiIcons.Video, 66, 62, 92);
        Text(watchFace, "Free", "FREE", 210, 36, 190, 56, 40);
        Text(watchFace, "Amount", "+" + ScriptForADS.RewardCoins, 186, 88, 130, 64, 48);
        Icon(watchFace, "Coin", UiIcons.Coin, 276, 88, 44);
        ui.watchRewardedAdBtn = watch.Owner;

        var quest = Button(canvas, "QuestButton", 290, Row, 164, 164, UiPalette.Purple, ui.ShowQuestBoard, icon: UiIcons.Scroll, radius: 82);
        ui.newQuestIcon = Icon(quest.Owner, "NewQuestIcon", UiIcons.Alert, 140, 22, 64);
        ui.completeQuestIcon = Icon(quest.Owner, "CompleteQuestIcon", UiIcons.Check, 140, 22, 64);
        ui.completeQuestIcon.Enabled = false;
        ui.questBtn = quest.Owner;
        Banded(quest.Owner, "Caption", "QUESTS", 82, 194, 196, 50, 32);

        var menu = Layer(canvas, "MenuButtons");
        ui.menuButtons = menu;
        var settings = Button(menu, "SettingsButton", 982, Row, 164, 164, UiPalette.Teal, ui.ShowSettingsUI, icon: UiIcons.Gear, radius: 82);
        Banded(settings.Owner, "Caption", "SETTINGS", 82, 194, 196, 50, 32);

        // The Stats button sits in the top corner the coin counter leaves free, above the game-over card.
        Button(menu, "StatsButton", 920, 84, 280, 108, UiPalette.Blue, ui.ShowStats, "STATS", 46, UiIcons.Chart, radius: 54);

        var heroes = Button(menu, "HeroesButton", 98, Row, 164, 164, UiPalette.Orange, ui.ShowCharacterSelectionScene,
            icon: CharacterPortrait.For(CharacterCatalog.Looks[0]), radius: 82);
        Banded(heroes.Owner, "Caption", "HEROES", 82, 194, 196, 50, 32);
        ui.heroesButtonImg = Face(heroes).FindChild("Icon")?.GetComponent<UIImage>();

        if (hasUpgradeScreen)
        {
            var upgrade = Button(canvas, "UpgradeButton", 790, Row, 164, 164, UiPalette.Green, ui.LoadSceneUpgrade, icon: UiIcons.Star, radius: 82);
            ui.upgradeBtn = upgrade.Owner;
            Banded(upgrade.Owner, "Caption", "SKILLS", 82, 194, 196, 50, 32);
        }
    }
}
