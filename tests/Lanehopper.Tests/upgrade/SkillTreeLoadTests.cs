/*
 * Checks how a tree gets its state when it starts: without a save it writes a new one, and with
 * one it applies the stored points and branch codes, passing level, experience and bests on only
 * where there is a player. A stored code is 0 for locked, 1 for unlocked and 2 for selected. Scene
 * tests go through TreeScene and real save files, and two scenes on one data directory act as two
 * launches. The rules for a single branch are tested by calling LoadSkillBranch on nodes written
 * as short text.
 */
using Lanehopper.Content;
using Lanehopper.Services.Saves;
using Lanehopper.Tests.Services;

namespace Lanehopper.Tests.Upgrade;

/// <summary>How a character's tree starts: a new save for a new character, or the stored one applied.</summary>
public class SkillTreeLoadTests
{
    [Theory]
    [InlineData(0, "Pip")]
    [InlineData(1, "Bramble")]
    [InlineData(4, "Sola")]
    public void A_new_character_is_saved_as_soon_as_its_body_is_built_with_the_first_skills_of_branches_0_and_1_given(int index, string name)
    {
        using var scene = new TreeScene(character: index);
        scene.Runner.Step(1);
        Assert.Equal(name, scene.Player.bodyPlayer?.Name);
        // The first frame built the body; this one starts its tree, which writes the save.
        scene.Runner.Step(1);

        Assert.True(File.Exists(scene.SavePath(name)));
        var record = SaveLoadManager.LoadPlayer(name)!;
        Assert.Equal((0, 1, 0, 0, 0, 0), (record.currentXP, record.level, record.bestDistance, record.bestStreak, record.bestXP, record.skillPoint));
        var design = TreeScene.Design(name);
        // Branches 0 and 1 are stored as 2, 0, 0 and so on, while the other three are all zeros.
        Assert.Equal(Codes(design.Branches[0].Length, 2), record.Branch0);
        Assert.Equal(Codes(design.Branches[1].Length, 2), record.Branch1);
        Assert.Equal(Codes(design.Branches[2].Length), record.Branch2);
        Assert.Equal(Codes(design.Branches[3].Length), record.Branch3);
        Assert.Equal(Codes(design.Branches[4].Length), record.Branch4);

        var tree = scene.Tree;
        Assert.Equal(0, tree.SkillPoint);
        Assert.Equal((1, 0), (scene.Player.Level, scene.Player.CurrentXP));
        // The price in skill points is 0 as well, although shipped nodes cost more than that: the
        // node is given, not bought.
        foreach (var first in new[] { tree.SkillBrach0[0], tree.SkillBrach1[0] })
            Assert.Equal((true, true, false, 0), (first.isUnlock, first.isSelected, first.preSkill, first.skillPoint));
        foreach (var first in new[] { tree.SkillBrach2[0], tree.SkillBrach3[0], tree.SkillBrach4[0] })
            Assert.Equal((false, false, false), (first.isUnlock, first.isSelected, first.preSkill));
    }

    [Fact]
    public void A_stored_save_gives_the_player_its_level_experience_and_bests_and_a_code_2_unlocks_and_selects_a_locked_node()
    {
        using var scene = new TreeScene();
        // Each value is different, so two fields swapped on the way would be noticed.
        var record = new PlayerData { currentXP = 40, level = 6, bestDistance = 88, bestStreak = 12, bestXP = 310 };
        // Branch 0: the free first node kept, the second (locked in the template) stored as selected.
        var stored = new TestTree(4,
            [TestTree.Unlocked, TestTree.Selected, TestTree.Locked, TestTree.Locked],
            [TestTree.Selected], [], [TestTree.Locked, TestTree.Locked, TestTree.Selected], [TestTree.Unlocked]);
        SaveLoadManager.SavePlayer(record, stored, "Pip");

        // The save has to be stored before this, because the tree reads it only when it starts.
        scene.StepUntilBodyLoaded();

        var tree = scene.Tree;
        Assert.Equal(4, tree.SkillPoint);
        Assert.Equal((40, 6, 88, 12, 310), (scene.Player.CurrentXP, scene.Player.Level, scene.Player.BestDistance, scene.Player.BestStreak, scene.Player.BestXP));
        // The bests reach the score as well as the player.
        Assert.Equal((88, 12, 310), (scene.Score.HighDistance, scene.Score.HighStreak, scene.Score.HighExp));
        // The stored code 1 wins over the gift of a new save: the first node is unlocked but not
        // selected.
        Assert.Equal(new[] { (true, false), (true, true), (false, false), (false, false) }, Flags(tree.SkillBrach0));
        // Code 2 sets both flags, even though the two nodes before this one are stored as locked.
        Assert.Equal((true, true), (tree.SkillBrach3[2].isUnlock, tree.SkillBrach3[2].isSelected));
        Assert.Equal((true, false), (tree.SkillBrach4[0].isUnlock, tree.SkillBrach4[0].isSelected));
        // An empty stored branch leaves the template's nodes as they are.
        Assert.All(tree.SkillBrach2, node => Assert.False(node.isUnlock || node.isSelected));
        // Stored branches shorter than the tree's, even an empty one, must not get the save a .bad
        // file.
        Assert.False(File.Exists(scene.SavePath("Pip") + ".bad"));
    }

    [Fact]
    public void A_selected_but_locked_node_is_lost_in_branch_0_and_unlocked_in_branch_3_after_a_save_and_a_new_launch()
    {
        string dataDir = Directory.CreateTempSubdirectory("lanehopper-tree-").FullName;
        try
        {
            using (var first = new TreeScene(dataDir: dataDir))
            {
                first.StepUntilBodyLoaded();
                // Only isSelected is set, so both nodes are selected while still locked, and the
                // two branches can be compared on how they store that.
                first.Tree.SkillBrach0[2].isSelected = true;
                first.Tree.SkillBrach3[1].isSelected = true;
                // The loaded record supplies level and experience, while the branch codes come
                // from the tree's current nodes.
                SaveLoadManager.SavePlayer(SaveLoadManager.LoadPlayer("Pip")!, first.Tree, "Pip");

                var record = SaveLoadManager.LoadPlayer("Pip")!;
                // Branch 0 stores a locked node as 0 whatever its selection, but branch 3 stores a
                // selected node as 2 without asking whether it is unlocked.
                Assert.Equal(0, record.Branch0[2]);
                Assert.Equal(2, record.Branch3[1]);
            }
            using var next = new TreeScene(dataDir: dataDir);
            next.StepUntilBodyLoaded();
            var tree = next.Tree;
            // Loading sees only the codes: 0 leaves the node locked, and the 2 in branch 3 now
            // unlocks it too.
            Assert.Equal((false, false), (tree.SkillBrach0[2].isUnlock, tree.SkillBrach0[2].isSelected));
            Assert.Equal((true, true), (tree.SkillBrach3[1].isUnlock, tree.SkillBrach3[1].isSelected));
        }
        finally
        {
            // Both scenes are disposed before this runs, as they are declared inside the try
            // block.
            Directory.Delete(dataDir, true);
        }
    }

    // Nodes as "u" (unlocked), "s" (selected) and "p" (needs the node before), comma separated.
    [Theory]
    [InlineData(",,", new[] { 0, 1, 2 }, ",u,us")]
    [InlineData(",u,s", new[] { 0, 0, 0 }, ",u,s")]
    [InlineData("sp,p,p", new[] { 1, 0, 0 }, "u,p,p")]
    [InlineData("us,p", new[] { 0, 2 }, "u,usp")]
    [InlineData("s,,", new[] { 2 }, "us,,")]
    [InlineData(",", new[] { 0, 0, 0, 2 }, ",")]
    [InlineData(",s", new int[0], ",s")]
    public void Stored_codes_above_0_unlock_and_above_1_select_and_only_the_first_nodes_flags_are_reset(string template, int[] codes, string expected)
    {
        // The first node loses its selected and preSkill flags before the codes apply, but keeps
        // its unlock: "us,p" with codes 0 and 2 becomes "u,usp". Later nodes keep their flags on
        // code 0, so ",u,s" with zeros stays as it is.
        var branch = Parse(template);
        // The lengths may differ: nodes without a code are left alone, and codes beyond the last
        // node are ignored, as with four codes for the two nodes of ",".
        new SkillTreeController().LoadSkillBranch(branch, codes);
        Assert.Equal(expected, string.Join(",", branch.Select(Describe)));
    }

    [Fact]
    public void An_empty_branch_loads_nothing()
    {
        var empty = Array.Empty<SkillData>();
        // The reset of the first node must not reach into an empty array; what counts is that the
        // call returns without throwing.
        new SkillTreeController().LoadSkillBranch(empty, [2, 2]);
        Assert.Empty(empty);
    }

    [Fact]
    public void In_the_upgrade_scene_the_tree_loads_its_points_and_branches_and_leaves_level_and_experience_alone()
    {
        string dataDir = Directory.CreateTempSubdirectory("lanehopper-tree-").FullName;
        try
        {
            using (var run = new TreeScene(dataDir: dataDir))
            {
                run.StepUntilBodyLoaded();
                run.Tree.SkillPoint = 3;
                run.Tree.SkillBrach2[0].isUnlock = true;
                // Points and branches are taken from the tree, the other figures from the
                // PlayerData.
                SaveLoadManager.SavePlayer(new PlayerData { level = 5, currentXP = 70, bestDistance = 9, bestStreak = 2, bestXP = 44 }, run.Tree, "Pip");
            }
            using var upgrade = new TreeScene(dataDir: dataDir, scene: nameof(SceneName.SkillUpgrade));
            // One frame is enough here, since the tree does not wait for a player's body to be
            // built first.
            upgrade.Runner.Step(1);

            var tree = upgrade.World.FindComponent<SkillTreeController>()!;
            Assert.Equal("Pip", tree.character?.characterName);
            Assert.Equal(3, tree.SkillPoint);
            Assert.True(tree.SkillBrach2[0].isUnlock);
            // There is no player to receive level and experience, and the stored bests of 9, 2 and
            // 44 do not reach the score either.
            Assert.Null(tree.playerController);
            Assert.Equal((0, 0, 0), (upgrade.Score.HighDistance, upgrade.Score.HighStreak, upgrade.Score.HighExp));
            upgrade.Runner.Step(10);
            Assert.Empty(upgrade.Skills());
            // Reading the save again after ten more frames shows that opening the screen did not
            // overwrite level, experience or bests.
            var record = SaveLoadManager.LoadPlayer("Pip")!;
            Assert.Equal((5, 70, 9, 2, 44), (record.level, record.currentXP, record.bestDistance, record.bestStreak, record.bestXP));
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void A_character_first_seen_in_the_upgrade_scene_gets_a_new_save_there_so_the_screen_can_buy_and_select()
    {
        using var upgrade = new TreeScene(character: 2, scene: nameof(SceneName.SkillUpgrade));
        upgrade.Runner.Step(1);

        var record = SaveLoadManager.LoadPlayer("Nova");
        Assert.NotNull(record);
        Assert.Equal((1, 0, 0), (record.level, record.currentXP, record.skillPoint));
        // The gift is the same as in a run: the first nodes of branches 0 and 1 are selected.
        Assert.Equal(2, record.Branch0[0]);
        Assert.Equal(2, record.Branch1[0]);
    }

    /// <summary>
    /// Gives one code per node, with the first set apart: Codes(4, 2) is 2, 0, 0, 0. A length of 0
    /// gives an empty array.
    /// </summary>
    static int[] Codes(int length, int first = 0)
    {
        var codes = new int[length];
        if (length > 0) codes[0] = first;
        return codes;
    }

    static (bool, bool)[] Flags(SkillData[] branch) => branch.Select(n => (n.isUnlock, n.isSelected)).ToArray();

    /// <summary>
    /// Split keeps empty parts, so ",," is three nodes without flags. The order of letters within a
    /// node does not matter here.
    /// </summary>
    static SkillData[] Parse(string nodes) => nodes.Split(',').Select(n => new SkillData
    {
        isUnlock = n.Contains('u'),
        isSelected = n.Contains('s'),
        preSkill = n.Contains('p'),
    }).ToArray();

    /// <summary>
    /// Writes the letters in the fixed order u, s, p, so expected strings must use that order too.
    /// </summary>
    static string Describe(SkillData n) => (n.isUnlock ? "u" : "") + (n.isSelected ? "s" : "") + (n.preSkill ? "p" : "");
}
