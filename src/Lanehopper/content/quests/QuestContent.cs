using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>Puts the quest manager, with the game's quests and texts, into the scene being built.</summary>
public static class QuestContent
{
    public static QuestManager AddToScene()
    {
        var manager = new SceneObject("QuestManager").AddComponent<QuestManager>();
        manager.questPrefabs = QuestTemplates.Build();
        manager.killQuestDescribe = QuestTexts.Kill();
        manager.nonKillQuestDescribe = QuestTexts.NonKill();
        manager.collectQuestDescribe = QuestTexts.Collect();
        manager.overQuestDescribe = QuestTexts.Over();
        manager.lastRunText = QuestTexts.LastRun;
        return manager;
    }
}
