/*
 * Exercises SaveLoadManager end to end against a temporary data folder. SavePlayer takes either a
 * live player or a loaded PlayerData record, together with a skill tree that supplies the skill
 * points and branches; which player values are stored depends on the active scene. Each test
 * creates a SaveFolder first, saves, and then checks the loaded record, the raw bytes or the list
 * of files. The quest has one file of its own, and the last tests cover paths that are blocked by
 * something else.
 */
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Services;

/// <summary>Saving and loading characters and the quest through the data folder.</summary>
public class SaveLoadManagerTests
{
    /// <summary>
    /// Together with TestTree.OfFixture, which brings the skill points and branches, these values
    /// produce exactly the bytes of the player fixture.
    /// </summary>
    static readonly TestPlayer Player = new(CurrentXP: 50, Level: 3, BestDistance: 120, BestStreak: 9, BestXP: 700);

    [Fact]
    public void A_run_end_save_in_the_main_scene_writes_the_player_and_tree_into_the_characters_file()
    {
        using var folder = new SaveFolder();
        SaveLoadManager.SavePlayer(Player, TestTree.OfFixture(), "Knight");

        Assert.Equal(Path.Combine(folder.Directory, "Knight.sav"), folder.PlayerPath("Knight"));
        Assert.Equal(SaveFixtures.Player, File.ReadAllBytes(folder.PlayerPath("Knight")));
        var loaded = SaveLoadManager.LoadPlayer("Knight");
        Assert.NotNull(loaded);
        Assert.Equal((50, 3, 120, 700, 9, 2), (loaded.currentXP, loaded.level, loaded.bestDistance, loaded.bestXP, loaded.bestStreak, loaded.skillPoint));
        Assert.Equal(["Knight.sav"], folder.Files());
    }

    [Fact]
    public void A_character_without_a_save_loads_as_none()
    {
        using var folder = new SaveFolder();
        Assert.Null(SaveLoadManager.LoadPlayer("Nobody"));
        // Looking for a save that does not exist must not create a file.
        Assert.Empty(folder.Files());
    }

    [Fact]
    public void Two_characters_with_the_same_name_share_one_file()
    {
        using var folder = new SaveFolder();
        SaveLoadManager.SavePlayer(Player, TestTree.OfFixture(), "Twin");
        // The "with" expression makes a copy, so the Player shared by the tests keeps level 3.
        SaveLoadManager.SavePlayer(Player with { Level = 9 }, TestTree.OfFixture(), "Twin");

        Assert.Equal(["Twin.sav"], folder.Files());
        Assert.Equal(9, SaveLoadManager.LoadPlayer("Twin")!.level);
    }

    [Fact]
    public void The_upgrade_screen_saves_the_loaded_record_with_the_trees_new_points_and_branches()
    {
        using var folder = new SaveFolder(nameof(SceneName.SkillUpgrade));
        // The record says 3 skill points and the tree says 1; the file must hold the tree's 1. The
        // node states become the codes 2 for selected, 1 for unlocked and 0 for locked.
        var record = new PlayerData { currentXP = 8, level = 4, bestDistance = 300, bestStreak = 6, bestXP = 90, bestCoin = 55, skillPoint = 3 };
        var tree = new TestTree(1, [TestTree.Selected], [TestTree.Unlocked, TestTree.Selected], [], [], [TestTree.Locked]);

        SaveLoadManager.SavePlayer(record, tree, "Mage");

        Assert.Equal(ExpectedSaveBytes.Player(8, 4, 300, 90, 6, 1, [2], [1, 2], [], [], [0]),
            File.ReadAllBytes(folder.PlayerPath("Mage")));
    }

    [Fact]
    public void Outside_the_main_scene_the_player_form_keeps_the_stored_level_and_experience()
    {
        using var folder = new SaveFolder();
        // This first save runs in the main scene, so the player's values are stored; the scene
        // then changes, and the second save has to find them in the file.
        SaveLoadManager.SavePlayer(Player, TestTree.OfFixture(), "Knight");
        folder.World.Scenes.LoadNow(nameof(SceneName.SkillUpgrade));

        // The player form is for the main scene; here its values are not taken.
        SaveLoadManager.SavePlayer(new TestPlayer(0, 0, 0, 0, 0), new TestTree(5, [TestTree.Selected]), "Knight");

        var loaded = SaveLoadManager.LoadPlayer("Knight")!;
        Assert.Equal((50, 3, 120, 700, 9), (loaded.currentXP, loaded.level, loaded.bestDistance, loaded.bestXP, loaded.bestStreak));
        // The skill points and branches still come from the tree passed in, even though the
        // player's own values are ignored.
        Assert.Equal(5, loaded.skillPoint);
        Assert.Equal([2], loaded.Branch0);
        Assert.Contains(folder.World.Log.Recent, l => l.Contains("outside the main scene"));
    }

    [Fact]
    public void Outside_the_main_scene_a_character_without_a_save_starts_at_level_one()
    {
        using var folder = new SaveFolder(nameof(SceneName.SkillUpgrade));
        SaveLoadManager.SavePlayer(Player, new TestTree(0), "Fresh");
        var loaded = SaveLoadManager.LoadPlayer("Fresh")!;
        // The player passed in has level 3, but outside the main scene it is not used, and without
        // a stored record the save starts at level 1 with zeros.
        Assert.Equal((0, 1, 0, 0, 0), (loaded.currentXP, loaded.level, loaded.bestDistance, loaded.bestXP, loaded.bestStreak));
    }

    [Fact]
    public void Every_written_file_has_a_best_coin_of_zero()
    {
        using var folder = new SaveFolder();
        SaveLoadManager.SavePlayer(Player, TestTree.OfFixture(), "A");
        // The record form is given 999 on purpose, so the zero below shows that the manager resets
        // the value before writing.
        SaveLoadManager.SavePlayer(new PlayerData { bestCoin = 999, level = 2 }, TestTree.OfFixture(), "B");

        foreach (var name in new[] { "A", "B" })
        {
            // The values start after the last member name. The class has 12 members, each with one
            // type byte and one byte of extra type information, which gives 12 + 12, and the
            // library id takes 4 more. bestCoin then lies 4 * 4 bytes further on, behind four
            // int32 values.
            var bytes = File.ReadAllBytes(folder.PlayerPath(name));
            // bestCoin is the fifth int32 value after the class's library id.
            int values = bytes.AsSpan().IndexOf("Branch4"u8) + "Branch4".Length + 12 + 12 + 4;
            Assert.Equal(0, BitConverter.ToInt32(bytes, values + 4 * 4));
        }
    }

    [Theory]
    // branch, unlocked, selected, stored code
    [InlineData(0, true, true, 2)]
    [InlineData(0, true, false, 1)]
    [InlineData(0, false, false, 0)]
    [InlineData(0, false, true, 0)]   // selected but locked: branch 0 stores it locked
    [InlineData(3, false, true, 2)]   // elsewhere "selected" wins, and unlocks it when read back
    [InlineData(1, false, true, 2)]
    [InlineData(4, true, false, 1)]
    [InlineData(2, false, false, 0)]
    public void Branch_nodes_are_stored_as_codes(int branch, bool unlocked, bool selected, int code)
    {
        using var folder = new SaveFolder();
        var branches = new (bool, bool)[5][];
        // An unlocked node is placed before the tested one and the other branches stay empty, so
        // the expected [1, code] also checks the order within the branch.
        for (int i = 0; i < 5; i++) branches[i] = i == branch ? [TestTree.Unlocked, (unlocked, selected)] : [];
        SaveLoadManager.SavePlayer(Player, new TestTree(0, branches), "Coded");

        var stored = SaveLoadManager.LoadPlayer("Coded")!;
        int[][] all = [stored.Branch0, stored.Branch1, stored.Branch2, stored.Branch3, stored.Branch4];
        Assert.Equal([1, code], all[branch]);
        // The public BranchCode must follow the same rule as the save itself.
        Assert.Equal(code, SaveLoadManager.BranchCode(branch, unlocked, selected));
    }

    [Fact]
    public void A_fresh_install_has_no_quest_and_a_saved_quest_loads_back()
    {
        using var folder = new SaveFolder();
        // True means that there is no quest, and the out value is then null; a stored quest gives
        // false.
        Assert.True(SaveLoadManager.LoadQuest(out var none));
        Assert.Null(none);

        var quest = new QuestData
        {
            questName = "OracleQuest", typeQuest = TypeQuest.Collect, timeStart = new DateTime(639335772000000000, DateTimeKind.Local),
            isNew = true, currentValue = 4, countKill = 1, countCollect = 2, countOver = 3,
        };
        SaveLoadManager.SaveQuest(quest);

        Assert.Equal(Path.Combine(folder.Directory, "quest.sav"), folder.QuestPath);
        Assert.Equal(SaveFixtures.Quest, File.ReadAllBytes(folder.QuestPath));
        Assert.False(SaveLoadManager.LoadQuest(out var loaded));
        Assert.Equal(SaveRecordWriter.Write(quest), SaveRecordWriter.Write(loaded));
    }

    [Fact]
    public void A_character_called_quest_never_overwrites_the_quest_file()
    {
        using var folder = new SaveFolder();
        SaveLoadManager.SaveQuest(new QuestData { questName = "Q" });
        SaveLoadManager.SavePlayer(Player, TestTree.OfFixture(), "quest");

        Assert.False(SaveLoadManager.LoadQuest(out var quest));
        Assert.Equal("Q", quest.questName);
        Assert.Equal(3, SaveLoadManager.LoadPlayer("quest")!.level);
        // Two files show that the character was given a name other than quest.sav.
        Assert.Equal(2, folder.Files().Length);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_changes_nothing()
    {
        using var folder = new SaveFolder();
        // The data folder vanished while the game ran and a file took its place: nowhere to write.
        Directory.Delete(folder.Directory);
        // With a file at the folder's path, no save can be created below it. SavePlayer has to log
        // the failure and return without throwing, or the test would end at that call.
        File.WriteAllText(folder.Directory, "not a folder");

        SaveLoadManager.SavePlayer(Player, TestTree.OfFixture(), "Blocked");

        Assert.Contains(folder.World.Log.Recent, l => l.Contains("Could not write the character save"));
        Assert.Equal("not a folder", File.ReadAllText(folder.Directory));
        // The file is removed here because the folder's Dispose deletes a directory; it then finds
        // nothing and ignores the resulting IOException.
        File.Delete(folder.Directory);
    }

    [Fact]
    public void A_folder_in_place_of_a_save_is_kept_aside_and_the_save_written()
    {
        using var folder = new SaveFolder();
        Directory.CreateDirectory(folder.PlayerPath("Blocked"));
        File.WriteAllText(Path.Combine(folder.PlayerPath("Blocked"), "inside.txt"), "kept");

        SaveLoadManager.SavePlayer(Player, TestTree.OfFixture(), "Blocked");

        Assert.Equal(3, SaveLoadManager.LoadPlayer("Blocked")!.level);
        // The blocking folder is moved aside whole, under the save's path plus ".bad", with its
        // contents intact.
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder.PlayerPath("Blocked") + ".bad", "inside.txt")));
        // The folder set aside is not in this list, since Files returns files only.
        Assert.Equal(["Blocked.sav"], folder.Files());
    }
}
