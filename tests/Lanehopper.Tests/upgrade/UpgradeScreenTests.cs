/*
 * Drives the upgrade screen from its first layout through selecting, refusing and buying to the
 * return to the main scene. Each test builds an UpgradeScreenScene, taps nodes by branch and
 * index, steps frames, and then compares the widgets, the live tree, the coin balance and, where
 * progress changes, the save read back from disk. Blinking, the sliding choice board and the typed
 * description all take time, so the number of frames stepped before a check is part of what is
 * tested. Tests without a save see a new character with no points.
 */
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Saves;
using Lanehopper.Tests.Services;
using static Lanehopper.Tests.Services.TestTree;

namespace Lanehopper.Tests.Upgrade;

/// <summary>The skill upgrade screen: the tree's buttons, selecting, refusing and buying nodes, descriptions, and the way back.</summary>
public class UpgradeScreenTests
{
    // Pip: branch 0 is DarkShuriken 1 (1 point, 20 coins), 2 (1, 80), 3 (2, 200), BulletDance (3, 400).
    static PlayerData Save(int points) => new() { level = 5, currentXP = 120, bestDistance = 44, skillPoint = points };
    /// <summary>
    /// Must agree with the points given to Save. Node 1 of branch 0 can be selected for free, node
    /// 2 can be bought, and node 3 is blocked until node 2 is learned.
    /// </summary>
    static TestTree Tree(int points) => new(points,
        [Selected, Unlocked, Locked, Locked], [Selected, Locked, Locked, Locked], [Locked, Locked, Locked], [Locked, Locked, Locked], [Locked, Locked, Locked]);

    static readonly Color Gold = Lanehopper.Content.UiPalette.Gold;

    [Fact]
    public void Every_node_has_a_button_in_its_branch_column_going_down_the_tree()
    {
        using var scene = new UpgradeScreenScene(coins: 0);
        var design = TreeScene.Design("Pip");
        Assert.Equal(5, scene.Screen.SkillButtonGroup.Count);
        for (int b = 0; b < 5; b++)
        {
            Assert.Equal(design.Branches[b].Length, scene.Screen.SkillButtonGroup[b].Count);
            for (int i = 0; i < design.Branches[b].Length; i++)
            {
                var button = scene.Button(b, i);
                // The id on the button must be the same pair as its place in SkillButtonGroup,
                // since Button and Tap find nodes by that place.
                Assert.Equal(new[] { b, i }, button.ButtonId);
                Assert.Same(scene.Screen.contentScollView, button.Owner.Parent);
                // Branch 0's four nodes at x = −530 and 60, 150, 240, 330 down the canvas.
                Assert.Equal(new Vector2(-530 + 120 * b, 60 + 90 * i), button.GetComponent<RectTransform>()!.AnchoredPosition);
            }
        }
        Assert.Equal("Point:0", scene.Screen.skillPointText!.Text);
    }

    [Fact]
    public void A_new_characters_free_skills_show_unlocked_and_selected_and_locked_ones_keep_their_costs()
    {
        using var scene = new UpgradeScreenScene(coins: 0);
        var free = scene.Button(0, 0);
        Assert.True(free.highlightImg!.Enabled);
        Assert.False(free.coinText!.Owner.ActiveSelf);
        Assert.False(free.rootImg!.Owner.ActiveSelf);

        var locked = scene.Button(0, 1);
        Assert.False(locked.highlightImg!.Enabled);
        Assert.Equal("80", locked.coinText!.Text);
        Assert.Equal("1", locked.skillPointText!.Text);
        Assert.Equal(locked.lockColorSkill, locked.skillImg!.Color);
        Assert.Equal(Gold, locked.rootImg!.Color); // its prerequisite is unlocked
        // Node 2 depends on node 1, which is still locked, so its connector keeps the locked
        // colour while the one into node 1 is gold.
        Assert.Equal(locked.lockColorSkill, scene.Button(0, 2).rootImg!.Color);
    }

    [Fact]
    public void Tapping_an_unlocked_node_selects_it_alone_in_its_branch_and_saves_without_touching_level_or_experience()
    {
        // The 5 coins are far below any price in this branch, so a selection that charged by
        // mistake would show up as a refusal or a changed balance.
        using var scene = new UpgradeScreenScene(coins: 5, save: Save(3), savedTree: Tree(3));
        scene.Tap(0, 1);
        scene.Runner.Step(1);

        Assert.True(scene.Tree.SkillBrach0[1].isSelected);
        Assert.False(scene.Tree.SkillBrach0[0].isSelected);
        Assert.True(scene.Button(0, 1).highlightImg!.Enabled);
        Assert.False(scene.Button(0, 0).highlightImg!.Enabled);
        var saved = scene.Saved();
        // The save stores 0 for locked, 1 for unlocked and 2 for selected. The tap moves the 2
        // from node 0 to node 1, turning 2, 1, 0, 0 into 1, 2, 0, 0.
        Assert.Equal(new[] { 1, 2, 0, 0 }, saved.Branch0);
        Assert.Equal((5, 120, 44, 3), (saved.level, saved.currentXP, saved.bestDistance, saved.skillPoint));
        Assert.Equal(5, CoinManager.Instance!.Coins);
    }

    [Fact]
    public void Too_few_coins_blinks_the_coin_counter_only_and_nothing_changes()
    {
        // One coin short of the price of 200, while 3 points cover the 2 needed, so coins are the
        // only reason to refuse.
        using var scene = new UpgradeScreenScene(coins: 199, save: Save(3), savedTree: Tree(3));
        var coins = scene.Screen.coinText!;
        var points = scene.Screen.skillPointText!;
        // Taken before the tap, because these are the looks the counters must return to once the
        // blink is over.
        var (coinColor, pointColor, size) = (coins.Color, points.Color, coins.FontSize);

        scene.Tap(0, 2);
        // The blink changes from frame to frame, so every look within one second is collected and
        // the peak only has to occur in one of them. The point counter is checked in each frame,
        // since even a short blink there would be wrong.
        var coinLooks = new HashSet<(Color, float)>();
        for (int f = 0; f < 30; f++)
        {
            scene.Runner.Step(1);
            coinLooks.Add((coins.Color, coins.FontSize));
            Assert.Equal((pointColor, size), (points.Color, points.FontSize));
        }
        // The peak is 60 percent of the way to red with the counter's own alpha, in a font 2
        // larger than normal.
        Assert.Contains((Color.Lerp(coinColor, new Color(1, 0, 0, coinColor.A), 0.6f), size + 2), coinLooks);
        scene.Runner.StepSeconds(1f);
        Assert.Equal((coinColor, size), (coins.Color, coins.FontSize));
        Assert.False(scene.Tree.SkillBrach0[2].isUnlock);
        Assert.False(scene.Screen.yesButton!.ActiveSelf);
        Assert.Equal(199, CoinManager.Instance!.Coins);
    }

    [Fact]
    public void Too_few_skill_points_blinks_the_point_counter()
    {
        // Coins are plentiful and 1 point is one short of the 2 needed, so only the point counter
        // has a reason to blink.
        using var scene = new UpgradeScreenScene(coins: 1000, save: Save(1), savedTree: Tree(1));
        var points = scene.Screen.skillPointText!;
        var normal = points.Color;
        scene.Tap(0, 2);
        scene.Runner.Step(5);
        Assert.NotEqual(normal, points.Color);
        Assert.False(scene.Screen.yesButton!.ActiveSelf);
    }

    [Fact]
    public void A_node_whose_prerequisite_is_locked_is_not_offered_even_with_enough_coins_and_points()
    {
        // Node 3 costs 3 points and 400 coins, both covered here, which leaves the locked node 2
        // as the only obstacle.
        using var scene = new UpgradeScreenScene(coins: 1000, save: Save(5), savedTree: Tree(5));
        scene.Tap(0, 3);
        scene.Runner.StepSeconds(1f);
        Assert.Contains("preeskill", scene.Lines);
        Assert.False(scene.Screen.IsShowChoice);
        Assert.False(scene.Screen.yesButton!.ActiveSelf);
        // After a full second the board still rests at its starting place, so no slide was begun.
        Assert.Equal(scene.Screen.originPosChoice.X, scene.Screen.choiceBoard!.GetComponent<RectTransform>()!.AnchoredPosition.X);
    }

    [Fact]
    public void Confirming_takes_exactly_the_price_leaves_the_node_selected_and_colours_the_next_connector()
    {
        using var scene = new UpgradeScreenScene(coins: 1000, save: Save(3), savedTree: Tree(3));
        var board = scene.Screen.choiceBoard!.GetComponent<RectTransform>()!;
        scene.Tap(0, 2);
        scene.Runner.StepSeconds(2f);
        Assert.True(scene.Screen.yesButton!.ActiveSelf);
        // An open board lies to the left of its resting place by exactly its own width.
        Assert.Equal(scene.Screen.originPosChoice.X - board.SizeDelta.X, board.AnchoredPosition.X);

        scene.Screen.yesButton.GetComponent<UIButton>()!.Press();
        // A second press before the board has gone buys nothing more.
        scene.Screen.UpgradeSkill();
        scene.Runner.Step(1);

        // One purchase takes 200 of 1000 coins and 2 of 3 points. Had the second call also bought,
        // the balance would be 600.
        Assert.Equal(800, CoinManager.Instance!.Coins);
        Assert.Equal(1, scene.Tree.SkillPoint);
        Assert.Equal("Point:1", scene.Screen.skillPointText!.Text);
        Assert.Equal("800", scene.Screen.coinText!.Text);
        Assert.True(scene.Tree.SkillBrach0[2] is { isUnlock: true, isSelected: true });
        Assert.False(scene.Tree.SkillBrach0[0].isSelected);
        Assert.Equal(Color.White, scene.Button(0, 2).skillImg!.Color);
        Assert.False(scene.Button(0, 2).coinText!.Owner.ActiveSelf);
        Assert.Equal(Gold, scene.Button(0, 3).rootImg!.Color);
        var saved = scene.Saved();
        // Node 0 was in use and drops to 1, node 1 was already 1, and the bought node 2 becomes 2,
        // so a branch keeps a single selected node.
        Assert.Equal(new[] { 1, 1, 2, 0 }, saved.Branch0);
        Assert.Equal((1, 5, 120), (saved.skillPoint, saved.level, saved.currentXP));

        // Closing is animated too: only after the slide back are the button hidden and the board
        // at its resting place again.
        scene.Runner.StepSeconds(2f);
        Assert.False(scene.Screen.yesButton.ActiveSelf);
        Assert.Equal(scene.Screen.originPosChoice.X, board.AnchoredPosition.X);
    }

    [Fact]
    public void The_description_is_written_word_by_word_with_the_nodes_value_for_each_star()
    {
        // Pip's branch 2, node 1: ArcaneBlood with the value 30.
        using var scene = new UpgradeScreenScene(coins: 0);
        scene.Tap(2, 1);
        var text = scene.Screen.detailSkillText!;
        Assert.Equal("Arcane Blood", scene.Screen.SkillHeader!.Text);
        // The text starts empty and grows by a word at a time: nothing after 1 frame, "Health "
        // after 2 and "Health drains " after 5. Each word brings its own trailing space, which is
        // why the full sentence ends in one.
        scene.Runner.Step(1);
        Assert.Equal("", text.Text);
        scene.Runner.Step(1);
        Assert.Equal("Health ", text.Text);
        scene.Runner.Step(3);
        Assert.Equal("Health drains ", text.Text);
        scene.Runner.StepSeconds(2f);
        Assert.Equal("Health drains 30 percent slower during a run. ", text.Text);
    }

    [Fact]
    public void A_tap_on_another_node_stops_the_previous_description_so_words_never_mix()
    {
        using var scene = new UpgradeScreenScene(coins: 0);
        scene.Tap(2, 1);
        // Four frames leave the first description partly written, so a writer that was not stopped
        // would go on adding its words to the second one.
        scene.Runner.Step(4);
        scene.Tap(3, 0);
        scene.Runner.StepSeconds(3f);
        Assert.Equal("Start every run with 1 shield charges that stop a deadly hit. ", scene.Screen.detailSkillText!.Text);
    }

    [Fact]
    public void The_tapped_button_stays_held_when_tapped_again_and_is_released_by_a_tap_elsewhere()
    {
        using var scene = new UpgradeScreenScene(coins: 0);
        var first = scene.Button(1, 1);
        scene.Tap(1, 1);
        // The second tap on the same button must not count as a tap elsewhere, or the button would
        // lose its held colour.
        scene.Tap(1, 1);
        Assert.Equal(first.holdColorBtn, first.buttonImg!.Color);
        scene.Tap(2, 0);
        Assert.Equal(first.originalColorBtn, first.buttonImg.Color);
    }

    [Fact]
    public void Back_loads_the_main_scene_on_its_start_screen()
    {
        using var scene = new UpgradeScreenScene(coins: 0);
        scene.Screen.ChangeScene();
        scene.Runner.Step(2);
        Assert.Equal(nameof(SceneName.Main), scene.World.Scenes.ActiveScene);
        // The static instance must be cleared when the scene goes, or later code would reach a
        // screen that no longer exists.
        Assert.Null(SkillUpgradeManager.Instance);
        Assert.Equal(GameState.Prepare, GameManager.Instance!.GameState);
    }
}
