/*
 * Checks the guidance the upgrade screen gives: refusal reasons, costs, the layout of the choice
 * board, keyboard focus and skill descriptions. The refusal wording is tested directly on
 * SkillUpgradeManager.RefusalReason, while most other tests open an UpgradeScreenScene with a
 * chosen balance and act on it by taps or keys. A test that passes a save hands the same number of
 * points to Save and Tree, which together form the stored character. The description tests compare
 * the text with the launch mode found on the instantiated skill template, or read it from the
 * catalog.
 */
using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Saves;
using Lanehopper.Tests.Services;
using static Lanehopper.Tests.Services.TestTree;

namespace Lanehopper.Tests.Upgrade;

/// <summary>What the upgrade screen tells a player: why a node cannot be bought, what one costs, moving by keys, and descriptions true to the skills.</summary>
public class UpgradeScreenGuidanceTests
{
    static PlayerData Save(int points) => new() { level = 5, currentXP = 120, skillPoint = points };
    /// <summary>
    /// Branch 0 begins with node 0 in use and node 1 learned, so node 2 is the first one still to
    /// buy and node 3 waits behind it.
    /// </summary>
    static TestTree Tree(int points) => new(points,
        [Selected, Unlocked, Locked, Locked], [Selected, Locked, Locked, Locked], [Locked, Locked, Locked], [Locked, Locked, Locked], [Locked, Locked, Locked]);

    /// <summary>
    /// Holding exactly the price is enough: 50 coins and 2 points against a cost of 50 and 2 give
    /// no reason. The rows with 49 coins and with 0 points fix the singular wording, and the last
    /// row fixes the order of coins, points, prerequisite, one on each line.
    /// </summary>
    [Theory]
    [InlineData(100, 5, 2, 50, true, "")]
    [InlineData(50, 2, 2, 50, true, "")]
    [InlineData(20, 5, 1, 50, true, "Needs 30 more coins")]
    [InlineData(49, 5, 1, 50, true, "Needs 1 more coin")]
    [InlineData(100, 0, 1, 50, true, "Needs 1 skill point — you earn one each level")]
    [InlineData(100, 1, 3, 50, true, "Needs 2 more skill points — you earn one each level")]
    [InlineData(100, 5, 1, 50, false, "Learn the skill above it first")]
    [InlineData(0, 0, 2, 50, false, "Needs 50 more coins\nNeeds 2 skill points — you earn one each level\nLearn the skill above it first")]
    public void A_node_that_cannot_be_bought_says_why_in_words(int coins, int points, int cost, int price, bool previousUnlocked, string expected)
    {
        var node = new SkillData { skillPoint = cost, Coin = price, preSkill = true };
        Assert.Equal(expected, SkillUpgradeManager.RefusalReason(coins, points, node, previousUnlocked));
    }

    [Fact]
    public void A_node_without_a_prerequisite_is_never_refused_for_the_one_above_it()
    {
        // With preSkill false the locked state passed in must be ignored. The 10 coins and 1 point
        // match the price exactly, so no other reason can appear.
        var node = new SkillData { skillPoint = 1, Coin = 10, preSkill = false };
        Assert.Equal("", SkillUpgradeManager.RefusalReason(10, 1, node, previousUnlocked: false));
    }

    [Fact]
    public void A_tapped_node_that_is_refused_says_why_under_its_description_and_an_offer_shows_its_costs()
    {
        // Pip's branch 0, node 2: DarkShuriken 3 for 2 points and 200 coins; node 3 needs node 2.
        using var scene = new UpgradeScreenScene(coins: 150, save: Save(1), savedTree: Tree(1));
        // Against the price of 200 coins and 2 points, 150 coins leave 50 missing and 1 point
        // leaves 1 missing, so both reasons show and no offer opens.
        scene.Tap(0, 2);
        Assert.Equal("Needs 50 more coins\nNeeds 1 more skill point — you earn one each level", scene.Screen.statusText!.Text);
        Assert.False(scene.Screen.IsShowChoice);

        scene.Tap(0, 1);
        Assert.Equal("Learned and in use for this column.", scene.Screen.statusText.Text);

        // The balance becomes 250 coins and the points exactly 2. The status is worked out on a
        // tap, so the node is tapped again to turn the refusal into an offer.
        CoinManager.Instance!.AddCoins(100);
        scene.Tree.SkillPoint = 2;
        scene.Tap(0, 2);
        Assert.True(scene.Screen.IsShowChoice);
        Assert.Equal("", scene.Screen.statusText.Text);
        Assert.Equal(("2", "200"), (scene.Screen.choicePointText!.Text, scene.Screen.choiceCoinText!.Text));
    }

    [Fact]
    public void The_choice_board_lies_whole_inside_the_description_panel_beside_the_description()
    {
        using var scene = new UpgradeScreenScene(coins: 1000, save: Save(3), savedTree: Tree(3));
        scene.Tap(0, 2);
        // The board slides into place after the tap; measured earlier, its rectangle would be one
        // from the middle of the movement.
        scene.Runner.StepSeconds(2f);
        var panel = scene.Screen.detailSkillBoard!.GetComponent<RectTransform>()!.CanvasRect;
        var face = scene.Screen.choiceBoard!.FindChild("Face")!.GetComponent<RectTransform>()!.CanvasRect;
        var description = scene.Screen.detailSkillText!.Rect!.CanvasRect;

        Assert.True(face.X >= panel.X && face.Right <= panel.Right && face.Y >= panel.Y && face.Bottom <= panel.Bottom, $"{face} in {panel}");
        Assert.True(description.Right <= face.X, $"{description} beside {face}");
        Assert.True(face.Right <= Canvas.ReferenceWidth);
    }

    [Fact]
    public void The_arrow_keys_walk_the_tree_showing_each_node_and_Enter_taps_then_buys_without_spending_before_the_offer()
    {
        using var scene = new UpgradeScreenScene(coins: 1000, save: Save(3), savedTree: Tree(3));
        // A key press is seen by the screen in a frame, so each press is followed by one step; two
        // presses without a step between them would not be two separate moves.
        void Press(Key key) { scene.World.Input.PressKey(key); scene.Runner.Step(1); }

        // The first arrow key only brings up the focus on node 0 of branch 0 and does not move
        // down yet.
        Press(Key.Down);
        Assert.True(scene.Screen.focusRing!.ActiveSelf);
        Assert.Equal(new[] { 0, 0 }, scene.Screen.focusedNode);
        // Two more Downs lead to node 2. Right and Left then cancel out, which also shows that
        // changing column keeps the row when the other branch is long enough.
        Press(Key.Down);
        Press(Key.Down);
        Press(Key.Right);
        Press(Key.Left);
        Assert.Equal(new[] { 0, 2 }, scene.Screen.focusedNode);
        Assert.Equal("Dark Shuriken", scene.Screen.SkillHeader!.Text);
        Assert.Equal("Costs 2 skill points and 200 coins.", scene.Screen.statusText!.Text);
        Assert.Equal(scene.Button(0, 2).GetComponent<RectTransform>()!.AnchoredPosition, scene.Screen.focusRing.GetComponent<RectTransform>()!.AnchoredPosition);

        // The first Enter acts as a tap and only opens the offer, so the balance is still 1000.
        // The second one, a second later, confirms it and takes the 200 coins.
        Press(Key.Enter);
        Assert.True(scene.Screen.IsShowChoice);
        Assert.Equal(1000, CoinManager.Instance!.Coins);
        scene.Runner.StepSeconds(1f);
        Press(Key.Enter);
        Assert.Equal(800, CoinManager.Instance!.Coins);
        Assert.True(scene.Tree.SkillBrach0[2] is { isUnlock: true, isSelected: true });
    }

    [Fact]
    public void Keys_stay_inside_the_tree_at_its_edges()
    {
        using var scene = new UpgradeScreenScene(coins: 0);
        // A move of (0, 0) puts the focus on the first node, and the step up and left after it
        // must leave it there.
        scene.Screen.MoveFocus(0, 0);
        scene.Screen.MoveFocus(-1, -1);
        Assert.Equal(new[] { 0, 0 }, scene.Screen.focusedNode);
        // Nine diagonal steps are more than the five branches and their nodes can take. The row
        // limit belongs to the column reached, so the focus must end on the last node of branch 4,
        // even if an earlier branch was longer.
        for (int i = 0; i < 9; i++) scene.Screen.MoveFocus(1, 1);
        Assert.Equal(new[] { 4, scene.Screen.SkillButtonGroup[4].Count - 1 }, scene.Screen.focusedNode);
    }

    /// <summary>What a description must say for each way a launch skill spreads its projectiles.</summary>
    static string PhraseOf(LaunchMode mode) => mode switch
    {
        LaunchMode.Straight => "one",
        LaunchMode.Forward => "ahead-left",
        _ => "to your left",
    };

    /// <summary>
    /// Each row pairs a skill with the mode its template must carry, so changing a mode on a
    /// template fails here until the row, and if needed the description, is changed too.
    /// </summary>
    [Theory]
    [InlineData(SkillName.ZenithPunch, LaunchMode.Straight)]
    [InlineData(SkillName.SonicWave, LaunchMode.Straight)]
    [InlineData(SkillName.BlazeRocket, LaunchMode.Straight)]
    [InlineData(SkillName.DarkShuriken, LaunchMode.Forward)]
    [InlineData(SkillName.ThunderStick, LaunchMode.Forward)]
    [InlineData(SkillName.BulletDance, LaunchMode.Forward)]
    [InlineData(SkillName.BloodClaw, LaunchMode.Forward)]
    [InlineData(SkillName.WhizzBang, LaunchMode.Arround)]
    [InlineData(SkillName.DeathScythe, LaunchMode.Arround)]
    [InlineData(SkillName.Tempest, LaunchMode.Arround)]
    public void A_launch_skills_description_tells_how_its_mode_spreads_the_shots(SkillName skill, LaunchMode mode)
    {
        using var scene = new UpgradeScreenScene(coins: 0);
        // The mode is read from a real instance of the template, which ties the text to what the
        // skill does in play and not only to the table above.
        var launched = SkillCatalog.Of(skill).Template().Instantiate().GetComponent<LaunchObjectSkillController>()!;
        Assert.Equal(mode, launched.launchMode);

        string text = string.Join(" ", scene.Screen.SetStringText(new SkillData { skill = skill, skillValue = 2 }));
        Assert.Contains(PhraseOf(mode), text);
        // The value is a reach in rows for the straight mode and a count of shots otherwise, never both.
        Assert.Equal(mode == LaunchMode.Straight, text.Contains("Reach in rows: 2"));
        // The digit may not stand between two spaces in any mode. The reach wording passes only
        // while no space follows its 2.
        Assert.DoesNotContain(" 2 ", text);
        // The phrase for Straight is left out of this check because "one" is short enough to turn
        // up inside ordinary words. Modes that share a phrase with the tested one are skipped as
        // well.
        foreach (var other in Enum.GetValues<LaunchMode>())
            if (PhraseOf(other) != PhraseOf(mode) && other != LaunchMode.Straight) Assert.DoesNotContain(PhraseOf(other), text);
    }

    [Theory]
    [InlineData(SkillName.Strafe)]
    [InlineData(SkillName.Assassinate)]
    [InlineData(SkillName.MadSlay)]
    public void Aimed_and_hunting_skills_say_they_go_for_the_enemies_longest_on_the_board(SkillName skill)
    {
        // The catalog text is read directly, so no scene is needed.
        string text = SkillCatalog.Of(skill).Description;
        Assert.Contains("longest", text);
        Assert.DoesNotContain("nearest", text);
    }
}
