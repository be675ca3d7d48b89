using System.Collections;
using Lanehopper.Platform;
using Lanehopper.Services.Saves;

namespace Lanehopper;

/// <summary>
/// Offers one quest at a time, drawn at random from the quest templates, and keeps it across runs
/// in the quest save. An accepted quest counts progress in the runs that start while it is
/// accepted and is replaced 12 hours after it was created, even in the middle of a run. A
/// completed quest waits until the quest board is opened; its coins are then shown and credited by
/// the reward display, and a new quest is offered. The one-line quest text that the quest board
/// shows is built by <see cref="QuestTextBuilder"/>.
/// The scene is rebuilt for every run, so each run starts with a fresh manager that reloads the
/// quest save; it hears the player's death before any quest copy does (it subscribes first), so
/// the end-of-run save comes before a quest's own end-of-run handling.
/// </summary>
public sealed class QuestManager : Component
{
    static QuestManager? _instance;
    public static QuestManager? Instance => _instance;

    /// <summary>An accepted quest ran out of time and a new one is offered.</summary>
    public static event Action? RenewQuestEvent;
    /// <summary>The quest text, each time it is built.</summary>
    public static event Action<string>? LoadQuestText;
    /// <summary>Whether the quest-complete icon is shown.</summary>
    public static event Action<bool>? UpdateCompleteIcon;
    /// <summary>Whether the new-quest icon is shown.</summary>
    public static event Action<bool>? UpdateNewIcon;

    // Scene settings
    /// <summary>One template per possible quest, each with one quest-kind component; names are unique.</summary>
    public Template[] questPrefabs = Array.Empty<Template>();
    public int timeResetQuest = 12;
    public int minCoinReward = 5;
    /// <summary>Upper bound of the reward, excluded.</summary>
    public int maxCoinReward = 30;
    public OverQuestDescribe overQuestDescribe = new();
    public KillQuestDescribe killQuestDescribe = new();
    public CollectQuestDescribe collectQuestDescribe = new();
    public NonKillQuestDescribe nonKillQuestDescribe = new();
    /// <summary>Ends the progress of a quest to be done within one run, whose count is the last run's.</summary>
    public string lastRunText = "";

    // The pool of quest copies: parked copies are inactive children of "QuestPool".
    public List<SceneObject>[] pooledObjects = Array.Empty<List<SceneObject>>();
    public SceneObject? containerObject;

    // The current quest, as stored in the quest save.
    public string currentQuestName = "";
    public TypeQuest currentTypeQuest;
    /// <summary>Local wall-clock time of creation.</summary>
    public DateTime timeStart;
    /// <summary>Stored progress; what it counts depends on the quest's kind and mode.</summary>
    public int currentQuestIndex;
    public int CountKillQuest { get; set; }
    public int CountNoneKillQuest { get; set; }
    public int CountCollectQuest { get; set; }
    public int CountOverQuest { get; set; }
    /// <summary>Accepted and counting progress.</summary>
    public bool IsQuestEnable { get; set; }
    /// <summary>Done, with the reward not yet taken.</summary>
    public bool IsQuestComplete { get; set; }
    /// <summary>Not looked at and accepted yet.</summary>
    public bool IsNewQuest { get; set; }

    /// <summary>The copy of the current quest's template last taken from the pool.</summary>
    public SceneObject? questObject;
    public TimeSpan timeSpanEnd = TimeSpan.FromHours(12);
    /// <summary>Time left of an accepted quest; refreshed every frame while it is accepted.</summary>
    public TimeSpan TimeRemain { get; private set; }
    /// <summary>The quest text as last built (also raised with <see cref="LoadQuestText"/>).</summary>
    public string QuestText { get; private set; } = "";
    /// <summary>How far the quest has come, built with the text: "12 / 30 kills".</summary>
    public string ProgressText { get; private set; } = "";

    readonly QuestTextBuilder _texts;

    public QuestManager() => _texts = new QuestTextBuilder(this);

    protected override void Awake()
    {
        Singleton.TakeNewest(ref _instance, this);
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref _instance, this);
    }

    protected override void OnEnable()
    {
        PlayerController.PlayerDied += SaveQuestData;
        KillQuestController.KillQuestComplete += RewardKillQuest;
        NoneKillQuestController.NonKillQuestComplete += RewardNoneKillQuest;
        CollectQuestController.CollectQuestComplete += RewardCollectQuest;
        OverQuestController.OverQuestComplete += RewardOverQuest;
        UIManager.LoadNewQuestText += UpdateQuestInfo;
    }

    protected override void OnDisable()
    {
        PlayerController.PlayerDied -= SaveQuestData;
        KillQuestController.KillQuestComplete -= RewardKillQuest;
        NoneKillQuestController.NonKillQuestComplete -= RewardNoneKillQuest;
        CollectQuestController.CollectQuestComplete -= RewardCollectQuest;
        OverQuestController.OverQuestComplete -= RewardOverQuest;
        UIManager.LoadNewQuestText -= UpdateQuestInfo;
    }

    protected override void Start()
    {
        containerObject = new SceneObject("QuestPool");
        pooledObjects = new List<SceneObject>[questPrefabs.Length];
        for (int i = 0; i < questPrefabs.Length; i++) pooledObjects[i] = new List<SceneObject>();
        foreach (var template in questPrefabs) PoolObject(template.Instantiate());

        if (SaveLoadManager.LoadQuest(out var record)) RenewQuest();
        else LoadStoredQuest(record);

        UpdateNewIcon?.Invoke(IsNewQuest);
        UpdateCompleteIcon?.Invoke(IsQuestComplete);
        timeSpanEnd = TimeSpan.FromHours(timeResetQuest);
        StartRoutine(ActivateQuest());
        StartRoutine(ExpireQuest());
        LoadTextQuest(currentTypeQuest);
    }

    void LoadStoredQuest(QuestData record)
    {
        currentQuestName = record.questName ?? "";
        currentTypeQuest = record.typeQuest;
        timeStart = record.timeStart;
        IsQuestComplete = record.isComplete;
        IsNewQuest = record.isNew;
        IsQuestEnable = record.isQuestEnable;
        currentQuestIndex = record.currentValue;
        CountKillQuest = record.countKill;
        CountNoneKillQuest = record.countNoneKill;
        CountCollectQuest = record.countCollect;
        CountOverQuest = record.countOver;

        if (IndexOf(currentQuestName) >= 0)
        {
            // Taking the copy out once runs its enabling step, which sets the target the text shows.
            questObject = GetQuestForType(currentQuestName, true);
            if (questObject == null) return;
            PoolObject(questObject);
            // The template decides the kind; a stored kind that disagrees would leave the text empty.
            if (questObject.GetComponent<QuestController>() is { } quest && quest.typeQuest != currentTypeQuest)
            {
                World.Log.Warn($"The stored quest '{currentQuestName}' was saved as a {currentTypeQuest} quest; its template makes it a {quest.typeQuest} quest.");
                currentTypeQuest = quest.typeQuest;
            }
            return;
        }
        // A quest the game no longer has: a pending reward is still paid when the board opens
        // (which then offers a new quest); anything else is replaced now, keeping the counts.
        if (IsQuestComplete)
        {
            World.Log.Warn($"The stored quest '{currentQuestName}' is not one of the game's quests; its reward waits on the quest board.");
            return;
        }
        World.Log.Warn($"The stored quest '{currentQuestName}' is not one of the game's quests; a new quest is offered.");
        RenewQuest();
    }

    /// <summary>
    /// A parked copy of the named template, activated (its enabling step has run); none when no
    /// template has the name, or when none is parked and <paramref name="onlyPooled"/> is set.
    /// </summary>
    public SceneObject? GetQuestForType(string name, bool onlyPooled)
    {
        int i = IndexOf(name);
        if (i < 0) return null;
        var parked = pooledObjects[i];
        if (parked.Count == 0) return onlyPooled ? null : questPrefabs[i].Instantiate();
        var obj = parked[0];
        parked.RemoveAt(0);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Parks a copy: inactive, under the container, at its position. Copies of no template are left alone.</summary>
    public void PoolObject(SceneObject obj)
    {
        int i = IndexOf(obj.Name);
        if (i < 0 || containerObject == null) return;
        obj.SetActive(false);
        // A copy parked twice would later be handed out twice.
        if (pooledObjects[i].Contains(obj)) return;
        obj.Transform.SetParent(containerObject, false);
        obj.Transform.Position = containerObject.Transform.Position;
        pooledObjects[i].Add(obj);
    }

    bool IsParked(SceneObject obj)
    {
        int i = IndexOf(obj.Name);
        return i >= 0 && i < pooledObjects.Length && pooledObjects[i].Contains(obj);
    }

    int IndexOf(string name)
    {
        for (int i = 0; i < questPrefabs.Length; i++)
            if (questPrefabs[i].Name == name) return i;
        return -1;
    }

    /// <summary>Offers a new quest drawn at random from all templates (the same one may come again) and saves.</summary>
    public void RenewQuest()
    {
        timeStart = World.Clock.Now;
        currentQuestIndex = 0;
        if (questPrefabs.Length == 0)
        {
            World.Log.Error("The quest manager has no quest templates; no quest can be offered.");
            return;
        }
        var template = questPrefabs[World.MenuRandom.Range(0, questPrefabs.Length)];
        questObject = GetQuestForType(template.Name, true);
        var quest = questObject?.GetComponent<QuestController>();
        if (quest == null) World.Log.Error($"The quest template '{template.Name}' has no quest component or no parked copy.");

        currentQuestName = template.Name;
        IsQuestEnable = false;
        IsQuestComplete = false;
        currentTypeQuest = quest?.typeQuest ?? currentTypeQuest;
        IsNewQuest = true;
        if (questObject != null) PoolObject(questObject);

        UpdateNewIcon?.Invoke(true);
        UpdateCompleteIcon?.Invoke(false);
        LoadTextQuest(currentTypeQuest);
        SaveQuest();
    }

    /// <summary>
    /// Once the run is under way, the accepted quest's copy is taken out so that it counts. A
    /// quest accepted after this point counts from the next run.
    /// </summary>
    IEnumerator ActivateQuest()
    {
        yield return Wait.Seconds(0.1f);
        while (GameManager.Instance?.GameState != GameState.Playing) yield return null;
        if (!IsQuestEnable) yield break;
        if (GetQuestForType(currentQuestName, true) is { } copy) questObject = copy;
        else World.Log.Error($"The accepted quest '{currentQuestName}' has no parked copy; it does not count in this run.");
    }

    /// <summary>
    /// In every state of the game: an accepted quest's time left is refreshed every frame, and 12
    /// hours after its creation it is replaced. A quest accepted later in the same scene is watched
    /// too, so its countdown and expiry never stall.
    /// </summary>
    IEnumerator ExpireQuest()
    {
        yield return Wait.Seconds(0.5f);
        while (true)
        {
            if (IsQuestEnable)
            {
                var elapsed = World.Clock.Now - timeStart;
                TimeRemain = timeSpanEnd - elapsed;
                if (elapsed.TotalHours >= timeResetQuest) Expire();
            }
            yield return null;
        }
    }

    void Expire()
    {
        if (questObject != null && !IsParked(questObject)) PoolObject(questObject);
        UpdateNewIcon?.Invoke(IsNewQuest);
        UpdateCompleteIcon?.Invoke(IsQuestComplete);
        RenewQuest();
        RenewQuestEvent?.Invoke();
    }

    public void RewardKillQuest() { CountKillQuest = MathUtil.AddSaturated(CountKillQuest, 1); Completed(); }
    public void RewardNoneKillQuest() { CountNoneKillQuest = MathUtil.AddSaturated(CountNoneKillQuest, 1); Completed(); }
    public void RewardCollectQuest() { CountCollectQuest = MathUtil.AddSaturated(CountCollectQuest, 1); Completed(); }
    public void RewardOverQuest() { CountOverQuest = MathUtil.AddSaturated(CountOverQuest, 1); Completed(); }

    void Completed()
    {
        IsQuestEnable = false;
        IsQuestComplete = true;
        UpdateCompleteIcon?.Invoke(true);
        SaveQuest();
    }

    /// <summary>A quest reward in coins, from <see cref="minCoinReward"/> up to <see cref="maxCoinReward"/> − 1 (5 … 29).</summary>
    public int Reward() => World.MenuRandom.Range(minCoinReward, maxCoinReward);

    /// <summary>The quest board's accept action: the offered quest starts counting from the next run.</summary>
    public void AcceptQuest()
    {
        // A running quest is not restarted, and a completed one is paid out first by opening the board.
        if (IsQuestEnable || IsQuestComplete) return;
        IsNewQuest = false;
        IsQuestEnable = true;
        SaveQuest();
    }

    /// <summary>
    /// Opening the quest board with a completed quest: draws the reward, hands it to the reward
    /// display (which credits the coins when its count ends) and offers a new quest. Returns the
    /// coins, or 0 when there was nothing to take.
    /// </summary>
    public int ClaimReward(Action<int> showReward)
    {
        if (!IsQuestComplete) return 0;
        int coins = Reward();
        showReward(coins);
        RenewQuest();
        IsNewQuest = true;
        return coins;
    }

    /// <summary>End of a run: the current copy's progress becomes the stored progress.</summary>
    public void SaveQuestData()
    {
        if (questObject?.GetComponent<QuestController>() is { } quest) currentQuestIndex = quest.CurrentProcess;
        SaveQuest();
    }

    /// <summary>Writes the quest save from the current state.</summary>
    public void SaveQuest() => SaveLoadManager.SaveQuest(new QuestData
    {
        questName = currentQuestName,
        typeQuest = currentTypeQuest,
        timeStart = timeStart,
        isComplete = IsQuestComplete,
        isNew = IsNewQuest,
        isQuestEnable = IsQuestEnable,
        currentValue = currentQuestIndex,
        countKill = CountKillQuest,
        countNoneKill = CountNoneKillQuest,
        countCollect = CountCollectQuest,
        countOver = CountOverQuest,
    });

    /// <summary>The quest board opened: the text is built again with the stored progress.</summary>
    public void UpdateQuestInfo() => LoadTextQuest(currentTypeQuest);

    public void LoadTextQuest(TypeQuest kind)
    {
        var quest = questObject?.GetComponent<QuestController>();
        QuestText = quest == null ? "" : _texts.BuildText(kind, quest);
        ProgressText = quest == null ? "" : _texts.BuildProgress(kind, quest);
        LoadQuestText?.Invoke(QuestText);
    }
}
