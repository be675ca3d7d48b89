/*
 * Raises pickup events in a scene whose quest is already accepted and whose run is under way, then
 * reads the progress from the quest manager, its live copy or the quest save. The two theories
 * check the place filter and the power-up filter with a single pickup per case. The two facts play
 * several runs by calling Die, NextRun and StartRun in that order, to set progress that carries
 * over against progress that starts again.
 */
namespace Lanehopper.Tests.Quests;

/// <summary>Collect quests: which power-ups count, where, and how the count carries over.</summary>
public sealed class CollectQuestTests
{
    [Theory]
    [InlineData(MapName.Desert, MapName.Desert, 1)]
    [InlineData(MapName.Desert, MapName.Forest, 0)]
    [InlineData(MapName.Desert, MapName.Cemetery, 0)]
    [InlineData(MapName.None, MapName.Wood, 1)]
    public void Pickups_count_only_in_the_quests_place(MapName place, MapName playedIn, int progress)
    {
        using var scene = QuestScene.Accepted(QuestScene.Collect(Require.All, place: place), playedIn);
        PlayerEvents.Collect(PowerUp.HealthPower);
        Assert.Equal(progress, scene.Quests.currentQuestIndex);
    }

    [Theory]
    [InlineData(PowerUp.ShieldPower, PowerUp.ShieldPower, 1)]
    [InlineData(PowerUp.ShieldPower, PowerUp.CoinPower, 0)]
    [InlineData(PowerUp.None, PowerUp.SlowBleedPower, 1)]
    public void Only_the_quests_power_up_counts(PowerUp wanted, PowerUp picked, int progress)
    {
        using var scene = QuestScene.Accepted(QuestScene.Collect(Require.Turn, wanted), MapName.Forest);
        PlayerEvents.Collect(picked);
        Assert.Equal(progress, scene.Copy!.CurrentProcess);
    }

    [Fact]
    public void Over_all_runs_the_pickups_of_every_run_in_the_place_add_up()
    {
        using var scene = QuestScene.Accepted(QuestScene.Collect(Require.All, place: MapName.Desert, start: 5), MapName.Desert);
        PlayerEvents.Collect(PowerUp.HealthPower);
        PlayerEvents.Collect(PowerUp.ManaPower);
        scene.Die();
        Assert.Equal(2, scene.Stored().currentValue);

        // The map is read while the scene is built, so it has to change before NextRun. The two
        // forest pickups must leave the stored 2 untouched.
        scene.Map = MapName.Forest;
        scene.NextRun();
        scene.StartRun();
        PlayerEvents.Collect(PowerUp.HealthPower);
        PlayerEvents.Collect(PowerUp.HealthPower);
        scene.Die();
        Assert.Equal(2, scene.Stored().currentValue);

        scene.Map = MapName.Desert;
        scene.NextRun();
        Assert.Equal("Collect 5 power-ups at Desert (2)", scene.Quests.QuestText);
        scene.StartRun();
        PlayerEvents.Collect(PowerUp.CoinPower);
        scene.Die();
        Assert.Equal(3, scene.Stored().currentValue);

        scene.NextRun();
        scene.StartRun();
        // With 3 stored, the first pickup makes 4 and leaves the quest open; the second makes 5
        // and completes it.
        PlayerEvents.Collect(PowerUp.ShieldPower);
        Assert.False(scene.Quests.IsQuestComplete);
        PlayerEvents.Collect(PowerUp.SlowBleedPower);
        Assert.True(scene.Quests.IsQuestComplete);
        Assert.Equal(1, scene.Quests.CountCollectQuest);
    }

    [Fact]
    public void In_one_run_each_run_starts_counting_from_nothing()
    {
        using var scene = QuestScene.Accepted(QuestScene.Collect(Require.Turn, start: 3), MapName.Forest);
        PlayerEvents.Collect(PowerUp.HealthPower);
        PlayerEvents.Collect(PowerUp.HealthPower);
        scene.Die();
        scene.NextRun();
        scene.StartRun();
        // If the 2 pickups of the first run carried over, the first one here would already make 3.
        // Staying open after two and completing on the third shows a count from 0.
        PlayerEvents.Collect(PowerUp.HealthPower);
        PlayerEvents.Collect(PowerUp.HealthPower);
        Assert.False(scene.Quests.IsQuestComplete);
        PlayerEvents.Collect(PowerUp.HealthPower);
        Assert.True(scene.Quests.IsQuestComplete);
    }
}
