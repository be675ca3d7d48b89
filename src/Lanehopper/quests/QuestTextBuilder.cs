using System.Globalization;

namespace Lanehopper;

/// <summary>
/// The quest board's lines for the current quest, from the scene's wording (the describe entries):
/// the one-line quest text, with the stored count in brackets where the quest counts over all
/// runs, and its progress against the target ("12 / 30 kills").
/// </summary>
public sealed class QuestTextBuilder(QuestManager quests)
{
    /// <summary>
    /// The stored progress against the target. Kills and experience carry over from run to run in
    /// every mode; the other kinds count within one run unless they count over all runs, and then
    /// the stored count is the last run's.
    /// </summary>
    public string BuildProgress(TypeQuest kind, QuestController quest)
    {
        (string unit, bool carries) = (kind, quest) switch
        {
            (TypeQuest.Kill, KillQuestController) => (quests.killQuestDescribe.progressText, true),
            (TypeQuest.NoneKill, NoneKillQuestController) => (quests.nonKillQuestDescribe.progressText, false),
            (TypeQuest.Collect, CollectQuestController) => (quests.collectQuestDescribe.progressText, false),
            (TypeQuest.Over, OverQuestController { typeOver: TypeOver.XP }) => (quests.overQuestDescribe.xpProgressText, true),
            (TypeQuest.Over, OverQuestController) => (quests.overQuestDescribe.distanceProgressText, false),
            _ => ("", true),
        };
        if (unit.Length == 0) return "";
        string text = Number(quests.currentQuestIndex) + " / " + Number(quest.QuestValue) + " " + unit;
        bool lastRun = !carries && quest.require != Require.All && quests.currentQuestIndex > 0;
        return lastRun ? text + " " + quests.lastRunText : text;
    }

    public string BuildText(TypeQuest kind, QuestController quest)
    {
        string target = Number(quest.QuestValue);
        switch (kind)
        {
            case TypeQuest.Kill when quest is KillQuestController kill:
            {
                var t = quests.killQuestDescribe;
                string text = t.actionText + " "
                    + (kill.require == Require.Streak ? t.streakText + " " : "")
                    + target
                    + (kill.typeEnemy != TypeEnemy.None ? " " + kill.typeEnemy : "")
                    + " " + t.bodyText;
                return text + kill.require switch
                {
                    Require.Turn => " " + t.turnModeText,
                    Require.Streak => "",
                    _ => Progress(),
                };
            }
            case TypeQuest.NoneKill when quest is NoneKillQuestController:
            {
                var t = quests.nonKillQuestDescribe;
                return t.actionText + " " + target + t.bodyText + Ending(quest, t.turnModeText);
            }
            case TypeQuest.Collect when quest is CollectQuestController collect:
            {
                var t = quests.collectQuestDescribe;
                string text = t.actionText + " " + target + " "
                    + (collect.powerUpType != PowerUp.None ? collect.powerUpType.ToString() : t.itemText)
                    + (collect.place == MapName.None ? " " + t.bodyText : " at " + collect.place);
                return text + Ending(quest, t.turnModeText);
            }
            case TypeQuest.Over when quest is OverQuestController over:
            {
                var t = quests.overQuestDescribe;
                string text = t.actionText + " " + target + " "
                    + (over.typeOver == TypeOver.XP ? t.xpText : t.distanceText);
                return text + Ending(quest, t.turnModeText);
            }
            default:
                return "";
        }
    }

    string Ending(QuestController quest, string turnModeText) =>
        quest.require == Require.All ? Progress() : " " + turnModeText;

    string Progress() => " (" + Number(quests.currentQuestIndex) + ")";

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
