using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Quests;

/// <summary>
/// A main scene for the quest rules: the real services, a game manager with one map theme and no
/// board, and the quest manager with the game's quest texts and either the game's quest templates
/// or the ones a test gives. The wall clock is fixed (in UTC, so local time is that time) and
/// moves only when a test moves it; frames are stepped at 1/30 s with a fixed seed. Each
/// <see cref="NextRun"/> reloads the scene, as the game does for every run.
/// </summary>
sealed class QuestScene : HeadlessScene
{
    public static readonly DateTime FirstStart = new(2025, 3, 10, 9, 0, 0, DateTimeKind.Utc);

    readonly Template[]? _templates;

    /// <summary>The map theme of the scene's board; read at every load.</summary>
    public MapName Map { get; set; }
    public QuestManager Quests => QuestManager.Instance!;
    public QuestController? Copy => Quests.questObject?.GetComponent<QuestController>();
    public ScoreManager Score => ScoreManager.Instance!;

    // What the quest manager announced since the fixture started.
    public readonly List<string> Texts = new();
    public readonly List<bool> NewIcons = new(), CompleteIcons = new();
    public int Renewals;

    public QuestScene(params Template[] templates) : this(MapName.Forest, templates) { }

    public QuestScene(MapName map, params Template[] templates) : base("lanehopper-quests-", 5)
    {
        _templates = templates.Length == 0 ? null : templates;
        Map = map;
        World.Clock.SetZone(TimeZoneInfo.Utc);
        World.Clock.SetUtc(FirstStart);
        World.Scenes.Register(nameof(SceneName.Main), Build);
        QuestManager.LoadQuestText += Texts.Add;
        QuestManager.UpdateNewIcon += NewIcons.Add;
        QuestManager.UpdateCompleteIcon += CompleteIcons.Add;
        QuestManager.RenewQuestEvent += OnRenewed;
        Load();
    }

    /// <summary>A scene whose quest was accepted on the start screen, in the next run, under way.</summary>
    public static QuestScene Accepted(Template quest, MapName map = MapName.Forest)
    {
        var scene = new QuestScene(map, quest);
        scene.Quests.AcceptQuest();
        scene.NextRun();
        scene.StartRun();
        return scene;
    }

    void OnRenewed() => Renewals++;

    void Build()
    {
        ServicesPrefab.Build();
        var theme = new SceneObject("Map");
        theme.AddComponent<MapController>().mapName = Map;
        ManagerWithoutBoard().MapList.Add(theme);
        var quests = QuestContent.AddToScene();
        if (_templates != null) quests.questPrefabs = _templates;
    }

    void Load()
    {
        World.Scenes.LoadNow(nameof(SceneName.Main));
        Runner.Step();
    }

    /// <summary>The player hops onto a new row.</summary>
    public void ReachRow(int row)
    {
        Score.UpdateDistance(row);
        Runner.Step();
    }

    /// <summary>The player dies: the end of the run.</summary>
    public void Die()
    {
        PlayerEvents.Died();
        Runner.Step();
    }

    /// <summary>The scene is loaded again for the next run (or on coming back to the start screen).</summary>
    public void NextRun() => Load();

    /// <summary>The quest as stored in the quest save now.</summary>
    public QuestData Stored()
    {
        Assert.False(SaveLoadManager.LoadQuest(out var record));
        return record;
    }

    public static Template Kill(Require require, TypeEnemy enemy = TypeEnemy.None, int start = 10, int up = 5) =>
        Quest<KillQuestController>("TestKill", q => { q.require = require; q.typeEnemy = enemy; q.startValue = start; q.upIndex = up; });

    public static Template NoKill(Require require, int start = 30, int up = 10) =>
        Quest<NoneKillQuestController>("TestNoKill", q => { q.require = require; q.startValue = start; q.upIndex = up; });

    public static Template Collect(Require require, PowerUp powerUp = PowerUp.None, MapName place = MapName.None, int start = 5, int up = 2) =>
        Quest<CollectQuestController>("TestCollect", q => { q.require = require; q.powerUpType = powerUp; q.place = place; q.startValue = start; q.upIndex = up; });

    public static Template Over(Require require, TypeOver over, int start = 50, int up = 10) =>
        Quest<OverQuestController>("TestOver", q => { q.require = require; q.typeOver = over; q.startValue = start; q.upIndex = up; });

    static Template Quest<T>(string name, Action<T> settings) where T : QuestController, new() =>
        new(name, () =>
        {
            var quest = new SceneObject(name);
            settings(quest.AddComponent<T>());
            return quest;
        });

    public override void Dispose()
    {
        QuestManager.LoadQuestText -= Texts.Add;
        QuestManager.UpdateNewIcon -= NewIcons.Add;
        QuestManager.UpdateCompleteIcon -= CompleteIcons.Add;
        QuestManager.RenewQuestEvent -= OnRenewed;
        base.Dispose();
    }
}
