/*
 * Puts extreme numbers into character saves, quest saves and preferences, then checks what the
 * game holds after loading them and after adding to them. A character's level is kept within 1 to
 * 30, and negative counts load as 0. Coins differ: a stored debt stays negative, and only the
 * upper int limit holds gains back. Tests that need a prepared file write it to a temporary folder
 * first, open a scene on that folder, and delete it once the scene is disposed.
 */
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Saves;
using Lanehopper.Tests.Player;
using Lanehopper.Tests.Quests;
using Lanehopper.Tests.Upgrade;

namespace Lanehopper.Tests.Services;

/// <summary>
/// Numbers read from a well-formed save or the preference store that the game cannot show or
/// count are brought into range with one log line, and gains stop at the int limit instead of
/// wrapping round to below zero.
/// </summary>
public sealed class StoredValueRangeTests
{
    /// <summary>
    /// Each row gives the stored level, XP and skill points, then what loading should return. Level
    /// 31 comes back as 30 and XP of -5 as 0, while values already at int.MaxValue are in range for
    /// XP and points and stay.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, 0, 0, 1, 0, 0)]
    [InlineData(0, -5, int.MinValue, 1, 0, 0)]
    [InlineData(31, 10, 3, 30, 10, 3)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, 30, int.MaxValue, int.MaxValue)]
    public void A_character_save_out_of_range_loads_in_range_with_one_line(int level, int xp, int points, int keptLevel, int keptXp, int keptPoints)
    {
        using var scene = new TreeScene();
        SaveLoadManager.SavePlayer(new PlayerData { level = level, currentXP = xp, bestDistance = -1, bestXP = int.MinValue, bestStreak = -7 },
            new TestTree(points, [TestTree.Selected]), "Pip");
        // Drops the lines logged while saving, so that the single line counted below comes from
        // the load.
        scene.Lines.Clear();

        var record = SaveLoadManager.LoadPlayer("Pip")!;

        // The three zeros are the best distance, XP and streak, stored as -1, int.MinValue and -7
        // in every row.
        Assert.Equal((keptLevel, keptXp, keptPoints, 0, 0, 0), (record.level, record.currentXP, record.skillPoint, record.bestDistance, record.bestXP, record.bestStreak));
        Assert.Single(scene.Lines, l => l.Contains("brought into range") && l.Contains("best streak -7 → 0"));
    }

    [Fact]
    public void A_save_in_range_loads_unchanged_and_silently()
    {
        using var scene = new TreeScene();
        SaveLoadManager.SavePlayer(new PlayerData { level = 30, currentXP = 0, bestDistance = int.MaxValue }, new TestTree(0, [TestTree.Selected]), "Pip");
        scene.Lines.Clear();

        // Level 30 and a distance of int.MaxValue lie on the edge of their ranges and must not be
        // taken for values outside them.
        Assert.Equal((30, int.MaxValue), (SaveLoadManager.LoadPlayer("Pip")!.level, SaveLoadManager.LoadPlayer("Pip")!.bestDistance));
        Assert.DoesNotContain(scene.Lines, l => l.Contains("brought into range"));
    }

    [Fact]
    public void A_run_on_a_save_of_extreme_values_shows_level_one_and_saves_without_wrapping_round()
    {
        var dir = Directory.CreateTempSubdirectory("lanehopper-range-").FullName;
        try
        {
            using (var seed = new SaveFolder())
            {
                SaveLoadManager.SavePlayer(new PlayerData { level = int.MinValue, currentXP = int.MaxValue - 3 }, new TestTree(int.MaxValue, [TestTree.Selected]), "Pip");
                // The save is made in a folder of its own, so it has to be copied out before that
                // folder is disposed.
                File.Copy(seed.PlayerPath("Pip"), Path.Combine(dir, "Pip.sav"));
            }
            using var scene = new TreeScene(dataDir: dir, tune: gm => gm.experienceUp = 10);
            scene.StepUntilBodyLoaded();
            Assert.Equal(1, scene.Player.Level);

            scene.StartRun();
            // Stored XP is 3 short of int.MaxValue, so a plain sum with 50 would wrap to a
            // negative number.
            scene.Score.AddExp(50);
            scene.Player.CurrentHP = 0;
            // The character is saved by the end of the run, so the file is read only after the
            // game is over.
            Assert.True(scene.Runner.StepUntil(() => scene.Manager.GameState == GameState.GameOver, 30));

            var saved = SaveLoadManager.LoadPlayer("Pip")!;
            Assert.Equal(30, saved.level);
            Assert.True(saved.currentXP >= 0);
            // The points started at the limit, and the climb from level 1 to 30 must not push them
            // past it.
            Assert.Equal(int.MaxValue, saved.skillPoint);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Gains_stop_at_the_int_limit()
    {
        using var scene = new PlayerScene();
        scene.Coins.AddCoins(int.MaxValue);
        scene.Coins.AddCoins(10);
        // Starts one below the limit, so adding 5 has to stop partway instead of wrapping.
        scene.Score.AddExp(int.MaxValue - 1);
        scene.Score.AddExp(5);
        scene.Score.AddStreak(int.MaxValue);
        scene.Score.AddStreak(1);

        Assert.Equal(int.MaxValue, scene.Coins.Coins);
        // The stored coin count must stop at the limit too, not just the one in memory.
        Assert.Equal(int.MaxValue, scene.World.Prefs.GetInt(CoinManager.COINS_KEY));
        Assert.Equal((int.MaxValue, int.MaxValue), (scene.Score.Exp, scene.Score.HighExp));
        Assert.Equal((int.MaxValue, int.MaxValue), (scene.Score.Streak, scene.Score.HighStreak));
    }

    /// <summary>
    /// Adding 5 to -40 gives -35: the debt is neither cleared to 0 nor brought into range at load.
    /// </summary>
    [Theory]
    [InlineData(-40, -35)]
    [InlineData(int.MinValue, int.MinValue + 5)]
    public void A_stored_debt_is_kept_as_stored_by_the_next_start(int stored, int afterFive)
    {
        var dir = Directory.CreateTempSubdirectory("lanehopper-range-").FullName;
        try
        {
            var prefs = new Preferences(Path.Combine(dir, "prefs.json"), new Log());
            prefs.SetInt(CoinManager.COINS_KEY, stored);
            // The scene reads the file through its own preferences, so the value must be on disk
            // before it starts.
            prefs.Save();

            using (var scene = new PlayerScene(dataDir: dir))
            {
                Assert.Equal(stored, scene.Coins.Coins);
                scene.Coins.AddCoins(5);
                Assert.Equal(afterFive, scene.Coins.Coins);
            }
            using var next = new PlayerScene(dataDir: dir);
            Assert.Equal(afterFive, next.Coins.Coins);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_quest_save_out_of_range_loads_in_range()
    {
        using var folder = new SaveFolder();
        SaveLoadManager.SaveQuest(new QuestData { questName = "Q", currentValue = -4, countKill = int.MinValue, countOver = 3, countCollect = -1 });

        // The call returns false here and still fills the record, which is what the test looks at.
        Assert.False(SaveLoadManager.LoadQuest(out var record));

        // Only the 3 was in range; the last count was never set and is 0 from the start.
        Assert.Equal((0, 0, 3, 0, 0), (record.currentValue, record.countKill, record.countOver, record.countCollect, record.countNoneKill));
        Assert.Single(folder.World.Log.Recent, l => l.Contains("quest save") && l.Contains("kill quests done -2147483648 → 0"));
    }

    [Fact]
    public void A_huge_count_of_quests_done_gives_the_largest_target_not_a_negative_one()
    {
        var template = QuestScene.Kill(Require.All, start: 10, up: 5);
        using var scene = new QuestScene(template);
        // With a target that starts at 10 and grows with the quests done, this count takes it far
        // past the int limit.
        scene.Quests.CountKillQuest = int.MaxValue;

        var copy = scene.Quests.GetQuestForType(template.Name, false)!.GetComponent<KillQuestController>()!;

        Assert.Equal(int.MaxValue, copy.QuestValue);
    }
}
