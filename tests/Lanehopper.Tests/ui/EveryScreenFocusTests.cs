using Lanehopper.Platform;
using Lanehopper.UI.Ads;

namespace Lanehopper.Tests.Ui;

/// <summary>
/// Every screen works with the menu moves, Confirm and Back alone: each opens from the start screen
/// through the action map, with its focus on its main action, and its focus graph reaches every
/// button on it.
/// </summary>
public sealed class EveryScreenFocusTests
{
    public static TheoryData<string, string> Screens => new()
    {
        { "Start", "PlayButton" },
        { "Heroes", "SelectButton" },
        { "Quests", "AcceptQuest" },
        { "Settings", "GeneralTab" },
        { "Controls", "HopLeftKeys" },
        { "Stats", "Close" },
        { "ExitPrompt", "No" },
        { "Run", "PauseButton" },
        { "Pause", "Resume" },
        { "PauseSettings", "GeneralTab" },
        { "GameOver", "RestartButton" },
        { "NoVideo", "Ok" },
        { "VideoCard", "Close" },
        { "CrashNotice", "Ok" },
    };

    /// <summary>Opens a screen from the start screen with actions only (dying excepted: that is the run's doing).</summary>
    static void Open(UiScene scene, FocusWalker walk, string screen)
    {
        switch (screen)
        {
            case "Start": break;
            case "Heroes": walk.Choose("HeroesButton"); break;
            case "Quests": walk.Choose("QuestButton"); break;
            case "Settings": walk.Choose("SettingsButton"); break;
            case "Controls": walk.Choose("SettingsButton"); walk.Choose("GameTab"); walk.Choose("Controls"); break;
            case "Stats": walk.Choose("StatsButton"); break;
            case "ExitPrompt": walk.Back(); break;
            case "Run": walk.Confirm(20); break;
            case "Pause": walk.Confirm(20); walk.Confirm(); break;
            case "PauseSettings": walk.Confirm(20); walk.Back(); walk.Choose("Settings"); break;
            case "GameOver":
                walk.Confirm(20);
                scene.DieAndWaitForGameOver();
                scene.Step(3);
                break;
            case "NoVideo":
                // No video is ready right after launch: the panel says so.
                walk.Choose("WatchVideoButton");
                break;
            case "VideoCard":
                // The local network has a video ready after a moment of the wall clock.
                Assert.True(scene.StepUntilReal(() => scene.World.FindComponent<ScriptForADS>()!.rewardLoaded, 5));
                walk.Choose("WatchVideoButton");
                break;
            case "CrashNotice":
                scene.Ui.crashNotice!.root!.SetActive(true);
                scene.Step();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_opens_on_its_main_action_and_its_focus_reaches_every_button(string screen, string main)
    {
        using var scene = new UiScene();
        var walk = new FocusWalker(scene);
        Open(scene, walk, screen);

        var focus = walk.Top;
        Assert.Equal(main, focus.Focused!.Owner.Name);
        var buttons = focus.Reachable();
        Assert.NotEmpty(buttons);
        var reached = walk.Explore();
        var missed = buttons.Where(b => !reached.ContainsKey(b)).Select(b => b.Owner.Name).ToList();
        Assert.True(missed.Count == 0, $"{screen}: not reached {string.Join(", ", missed)} of {string.Join(", ", buttons.Select(b => b.Owner.Name))}");
        scene.Step();
        Assert.True(focus.RimShown);
    }

    [Fact]
    public void One_session_reaches_every_screen_from_the_start_screen_with_actions_only_and_the_log_names_each()
    {
        using var scene = new UiScene();
        var walk = new FocusWalker(scene);
        List<string> Shown() => scene.Lines.Where(l => l.Contains("Screen shown: ")).Select(l => l[(l.IndexOf("Screen shown: ") + 14)..]).ToList();

        walk.Choose("HeroesButton");
        walk.Back();
        walk.Choose("QuestButton");
        walk.Back();
        walk.Choose("DailyRewardButton");
        // The count cannot be cut short; Back closes the display once it has credited the coins.
        for (int i = 0; i < 20 && scene.Ui.rewardUI!.ActiveSelf; i++)
        {
            scene.StepSeconds(0.5f);
            walk.Back();
        }
        Assert.False(scene.Ui.rewardUI!.ActiveSelf);
        walk.Choose("SettingsButton");
        walk.Choose("GameTab");
        walk.Choose("Controls");
        walk.Back();
        walk.Back();
        walk.Choose("StatsButton");
        walk.Back();
        walk.Back();
        Assert.Equal("No", walk.Top.Focused!.Owner.Name);
        walk.Back();
        Assert.Equal(new[] { "Start", "Heroes", "Start", "Quests", "Reward", "Settings", "Controls", "Stats", "ExitPrompt" }, Shown());

        // Back from a panel, the focus is on the button that opened it. Play, pause, give the run
        // up, watch its replay and come back to the card.
        Assert.Equal("StatsButton", walk.Top.Focused!.Owner.Name);
        walk.Choose("PlayButton", 20);
        walk.Back();
        walk.Choose("EndRun");
        Assert.True(scene.StepUntil(() => scene.Ui.playerBoard!.ActiveSelf, 90));
        scene.Step(3);
        Assert.Equal("RestartButton", walk.Top.Focused!.Owner.Name);
        walk.Choose("WatchReplayButton", 1);
        Assert.NotNull(scene.World.Playback);
        for (int i = 0; i < 5; i++) HostFrame.Run(scene.World, 1f / 60f);
        // The replay's controls hear the devices bound to the actions, before the recorded frames.
        scene.World.Input.PressKey(InputActionMap.For(scene.World)[GameAction.Back].Keys[0]);
        HostFrame.Run(scene.World, 1f / 60f);
        Assert.Null(scene.World.Playback);
        scene.Step(5);
        walk.Choose("UpgradeButton", 5);
        walk.Back(5);
        // The replay plays the run from its start screen on.
        Assert.Equal(new[] { "Pause", "GameOver", "Share", "Start", "Replay", "GameOver", "Share", "Skills" }, Shown().Skip(9).Take(8));
        Assert.Contains(Shown().Last(), new[] { "Start", "Share" });
    }

    [Fact]
    public void The_skill_screens_ring_reaches_every_node_with_the_moves_and_Back_leaves_it()
    {
        using var scene = new UiScene();
        var walk = new FocusWalker(scene);
        walk.Choose("UpgradeButton", 5);
        scene.StepSeconds(0.5f);
        var screen = SkillUpgradeManager.Instance!;
        var nodes = screen.SkillButtonGroup.SelectMany((column, b) => column.Select((_, n) => (b, n))).ToHashSet();
        Assert.True(nodes.Count >= 10);

        var seen = new HashSet<(int, int)>();
        void Note() => seen.Add((screen.focusedNode[0], screen.focusedNode[1]));
        walk.Press(GameAction.NavigateDown);
        Assert.True(screen.focusRing!.ActiveSelf);
        Note();
        // Down each column and up again, then one column to the right.
        for (int b = 0; b < screen.SkillButtonGroup.Count; b++)
        {
            for (int n = 1; n < screen.SkillButtonGroup[b].Count; n++) { walk.Press(GameAction.NavigateDown); Note(); }
            for (int n = 1; n < screen.SkillButtonGroup[b].Count; n++) walk.Press(GameAction.NavigateUp);
            walk.Press(GameAction.NavigateRight);
            Note();
        }
        Assert.Equal(nodes.OrderBy(n => n), seen.OrderBy(n => n));

        walk.Back(5);
        Assert.Null(SkillUpgradeManager.Instance);
        Assert.Contains(scene.Lines, l => l.EndsWith("Screen shown: Skills"));
        Assert.NotNull(MenuFocus.Top(scene.World));
    }
}
