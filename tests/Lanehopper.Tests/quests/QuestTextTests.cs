/*
 * Checks the sentence and the progress line that the quest manager builds from a quest's kind,
 * counting mode, target and stored count. The tests load a QuestScene with chosen templates, set
 * the manager's counters by hand instead of playing, and read the text from the manager or from
 * the announcements the scene collects. The last test runs the game's own templates through the
 * same text building.
 */
using Lanehopper.Platform;

namespace Lanehopper.Tests.Quests;

/// <summary>The one-line quest text the quest board shows, for every kind and counting mode.</summary>
public sealed class QuestTextTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theories pass these keys and look the template
    /// up here. Sharing the templates between tests is fine because each build creates a new quest
    /// object.
    /// </summary>
    static readonly Dictionary<string, Template> Quests = new()
    {
        ["kill all of one kind"] = QuestScene.Kill(Require.All, TypeEnemy.Melee, start: 8),
        ["kill all of any kind"] = QuestScene.Kill(Require.All, TypeEnemy.None, start: 10),
        ["kill streak of one kind"] = QuestScene.Kill(Require.Streak, TypeEnemy.Melee, start: 4),
        ["kill streak of any kind"] = QuestScene.Kill(Require.Streak, TypeEnemy.None, start: 5),
        ["kill in turns"] = QuestScene.Kill(Require.Turn, TypeEnemy.Ranger, start: 3),
        ["no-kill in one run"] = QuestScene.NoKill(Require.Turn, start: 30),
        ["no-kill streak"] = QuestScene.NoKill(Require.Streak, start: 40),
        ["no-kill over all runs"] = QuestScene.NoKill(Require.All, start: 60),
        ["collect anything anywhere"] = QuestScene.Collect(Require.All, start: 5),
        ["collect one power-up anywhere"] = QuestScene.Collect(Require.Turn, PowerUp.HealthPower, start: 2),
        ["collect anything in a place"] = QuestScene.Collect(Require.All, place: MapName.Desert, start: 3),
        ["collect one power-up in a place"] = QuestScene.Collect(Require.Streak, PowerUp.ManaPower, MapName.Forest, start: 4),
        ["over experience"] = QuestScene.Over(Require.All, TypeOver.XP, start: 150),
        ["over experience in one run"] = QuestScene.Over(Require.Turn, TypeOver.XP, start: 120),
        ["over distance in one run"] = QuestScene.Over(Require.Turn, TypeOver.Distance, start: 60),
        ["over distance over all runs"] = QuestScene.Over(Require.All, TypeOver.Distance, start: 200),
    };

    /// <summary>
    /// The trailing (0) is the running count and appears in the Require.All rows only. No quest has
    /// been completed yet, so the target shown is the plain start value.
    /// </summary>
    [Theory]
    [InlineData("kill all of one kind", "Defeat 8 Melee enemies (0)")]
    [InlineData("kill all of any kind", "Defeat 10 enemies (0)")]
    [InlineData("kill streak of one kind", "Defeat a streak of 4 Melee enemies")]
    [InlineData("kill streak of any kind", "Defeat a streak of 5 enemies")]
    [InlineData("kill in turns", "Defeat 3 Ranger enemies over your next runs")]
    [InlineData("no-kill in one run", "Hop 30 rows without killing in one run")]
    [InlineData("no-kill streak", "Hop 40 rows without killing in one run")]
    [InlineData("no-kill over all runs", "Hop 60 rows without killing (0)")]
    [InlineData("collect anything anywhere", "Collect 5 power-ups anywhere (0)")]
    [InlineData("collect one power-up anywhere", "Collect 2 HealthPower anywhere in one run")]
    [InlineData("collect anything in a place", "Collect 3 power-ups at Desert (0)")]
    [InlineData("collect one power-up in a place", "Collect 4 ManaPower at Forest in one run")]
    [InlineData("over experience", "Reach 150 experience from kills (0)")]
    [InlineData("over experience in one run", "Reach 120 experience from kills in one run")]
    [InlineData("over distance in one run", "Reach 60 rows in one run")]
    [InlineData("over distance over all runs", "Reach 200 rows (0)")]
    public void The_new_quest_reads(string quest, string expected)
    {
        // With a single template the manager has one quest to offer. The constructor subscribes to
        // the announcements before it loads the scene, so the text announced during loading is
        // already in Texts.
        using var scene = new QuestScene(Quests[quest]);
        Assert.Equal(expected, scene.Quests.QuestText);
        Assert.Equal(expected, scene.Texts[^1]);
    }

    /// <summary>
    /// The words "in your last run" belong to the Require.Turn rows for no-kill, collecting and
    /// distance; the kill and experience rows go without them. A no-kill count of 0 drops them too,
    /// which is why that quest is listed twice.
    /// </summary>
    [Theory]
    [InlineData("kill all of one kind", 4, "4 / 8 kills")]
    [InlineData("kill streak of any kind", 3, "3 / 5 kills")]
    [InlineData("kill in turns", 2, "2 / 3 kills")]
    [InlineData("no-kill in one run", 12, "12 / 30 rows without a kill in your last run")]
    [InlineData("no-kill in one run", 0, "0 / 30 rows without a kill")]
    [InlineData("no-kill over all runs", 45, "45 / 60 rows without a kill")]
    [InlineData("collect anything anywhere", 3, "3 / 5 power-ups")]
    [InlineData("collect one power-up anywhere", 1, "1 / 2 power-ups in your last run")]
    [InlineData("over experience", 90, "90 / 150 experience")]
    [InlineData("over experience in one run", 30, "30 / 120 experience")]
    [InlineData("over distance in one run", 41, "41 / 60 rows in your last run")]
    [InlineData("over distance over all runs", 130, "130 / 200 rows")]
    public void An_accepted_quest_shows_its_stored_progress_against_its_target(string quest, int stored, string expected)
    {
        using var scene = new QuestScene(Quests[quest]);
        scene.Quests.AcceptQuest();
        // Setting the count directly stands in for playing; the text follows only once
        // UpdateQuestInfo builds it again.
        scene.Quests.currentQuestIndex = stored;
        scene.Quests.UpdateQuestInfo();
        Assert.Equal(expected, scene.Quests.ProgressText);
    }

    [Fact]
    public void Opening_the_board_builds_the_text_again_with_the_stored_progress()
    {
        using var scene = new QuestScene(QuestScene.Kill(Require.All, start: 10));
        scene.Quests.currentQuestIndex = 7;
        // Loading the scene has already announced texts, so the test counts from here and expects
        // exactly one more.
        int before = scene.Texts.Count;
        scene.Quests.UpdateQuestInfo();
        Assert.Equal("Defeat 10 enemies (7)", scene.Texts[^1]);
        Assert.Equal(before + 1, scene.Texts.Count);
    }

    [Fact]
    public void Each_completed_quest_raises_the_next_target_of_its_own_kind_only()
    {
        // The target is start + up * completed quests of that kind: 10 + 5 * 1 = 15 kills, or 5 +
        // 2 * 3 = 11 power-ups. The two counts differ so that a mix-up shows: swapped, they would
        // give 25 and 7.
        using var scene = new QuestScene(QuestScene.Kill(Require.All, start: 10, up: 5), QuestScene.Collect(Require.All, start: 5, up: 2));
        scene.Quests.CountKillQuest = 1;
        scene.Quests.CountCollectQuest = 3;
        // The next load works from the save, so the counts must be written before it to survive.
        scene.Quests.SaveQuest();
        scene.NextRun();

        Assert.Equal(1, scene.Quests.CountKillQuest);
        Assert.Equal(3, scene.Quests.CountCollectQuest);
        // Either quest may be the current one, so the expected text is picked by its name.
        var expected = scene.Quests.currentQuestName == "TestKill" ? "Defeat 15 enemies (0)" : "Collect 11 power-ups anywhere (0)";
        Assert.Equal(expected, scene.Quests.QuestText);
    }

    [Fact]
    public void The_game_quests_all_have_a_text_and_cover_every_kind_and_mode()
    {
        var templates = Lanehopper.Content.QuestTemplates.Build();
        // The loop below fetches quests by name, so two templates sharing one could not be told
        // apart.
        Assert.Equal(templates.Length, templates.Select(t => t.Name).Distinct().Count());
        using var scene = new QuestScene(templates);
        var kinds = new HashSet<TypeQuest>();
        var modes = new HashSet<Require>();
        foreach (var template in templates)
        {
            // LoadTextQuest is given only the kind, so the manager's current name and object are
            // set first. The controller is also taken before its object goes back to the pool, as
            // its kind and mode are still read afterwards.
            scene.Quests.currentQuestName = template.Name;
            scene.Quests.questObject = scene.Quests.GetQuestForType(template.Name, true);
            var quest = scene.Copy!;
            scene.Quests.PoolObject(scene.Quests.questObject!);
            kinds.Add(quest.typeQuest);
            modes.Add(quest.require);
            scene.Quests.LoadTextQuest(quest.typeQuest);
            Assert.False(string.IsNullOrWhiteSpace(scene.Quests.QuestText), template.Name);
            // A part left empty in the middle of a sentence would show up as two spaces in a row.
            Assert.DoesNotContain("  ", scene.Quests.QuestText);
        }
        // The sets drop repeats and are sorted to match the order of the enum values, so a kind or
        // mode that no template uses fails here.
        Assert.Equal(Enum.GetValues<TypeQuest>(), kinds.Order());
        Assert.Equal(Enum.GetValues<Require>(), modes.Order());
    }
}
