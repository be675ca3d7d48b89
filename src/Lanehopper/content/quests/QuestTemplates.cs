using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The quests the game can offer, one template each; the quest manager draws among them at
/// random. Targets start at <c>startValue</c> and rise by <c>upIndex</c> for every quest of the
/// same kind already completed.
/// A kill quest or an experience quest in Turn mode would keep its progress from one run to the
/// next, just as in All mode but without showing it, so those kinds use All and Streak here; Turn
/// is used where it really means "in one run" (no-kill, collect, distance).
/// </summary>
public static class QuestTemplates
{
    public static Template[] Build() => new[]
    {
        Quest<KillQuestController>("KillEnemies", q => { q.require = Require.All; q.typeEnemy = TypeEnemy.None; q.startValue = 10; q.upIndex = 5; }),
        Quest<KillQuestController>("KillMeleeEnemies", q => { q.require = Require.All; q.typeEnemy = TypeEnemy.Melee; q.startValue = 8; q.upIndex = 4; }),
        Quest<KillQuestController>("KillRangedEnemies", q => { q.require = Require.All; q.typeEnemy = TypeEnemy.Ranger; q.startValue = 3; q.upIndex = 2; }),
        Quest<KillQuestController>("KillStreak", q => { q.require = Require.Streak; q.typeEnemy = TypeEnemy.None; q.startValue = 5; q.upIndex = 2; }),
        Quest<KillQuestController>("KillMeleeStreak", q => { q.require = Require.Streak; q.typeEnemy = TypeEnemy.Melee; q.startValue = 4; q.upIndex = 2; }),
        Quest<NoneKillQuestController>("PeacefulRun", q => { q.require = Require.Turn; q.startValue = 30; q.upIndex = 10; }),
        Quest<NoneKillQuestController>("PeacefulTravels", q => { q.require = Require.All; q.startValue = 60; q.upIndex = 20; }),
        Quest<CollectQuestController>("CollectPowerUps", q => { q.require = Require.All; q.powerUpType = PowerUp.None; q.place = MapName.None; q.startValue = 5; q.upIndex = 2; }),
        Quest<CollectQuestController>("CollectHealthInOneRun", q => { q.require = Require.Turn; q.powerUpType = PowerUp.HealthPower; q.place = MapName.None; q.startValue = 2; q.upIndex = 1; }),
        Quest<CollectQuestController>("CollectInDesert", q => { q.require = Require.All; q.powerUpType = PowerUp.None; q.place = MapName.Desert; q.startValue = 3; q.upIndex = 1; }),
        Quest<CollectQuestController>("CollectShields", q => { q.require = Require.All; q.powerUpType = PowerUp.ShieldPower; q.place = MapName.None; q.startValue = 2; q.upIndex = 1; }),
        Quest<OverQuestController>("GainExperience", q => { q.require = Require.All; q.typeOver = TypeOver.XP; q.startValue = 150; q.upIndex = 50; }),
        Quest<OverQuestController>("LongRun", q => { q.require = Require.Turn; q.typeOver = TypeOver.Distance; q.startValue = 60; q.upIndex = 15; }),
        Quest<OverQuestController>("LongJourney", q => { q.require = Require.All; q.typeOver = TypeOver.Distance; q.startValue = 200; q.upIndex = 50; }),
    };

    static Template Quest<T>(string name, Action<T> settings) where T : QuestController, new() =>
        new(name, () =>
        {
            var quest = new SceneObject(name);
            settings(quest.AddComponent<T>());
            return quest;
        });
}
