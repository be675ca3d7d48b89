using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Heroes;
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Upgrade;

/// <summary>
/// The main scene as far as character bodies and skill trees need it: the real services, the
/// real player with the real character templates, a game manager without a board, and a pool
/// whose create-only list holds probe skill objects. A "SkillUpgrade" scene shows the selected
/// character's body on its own. Frames are 1/30 s with a fixed seed; the data folder is
/// private to the test unless one is handed in (a later launch on the same saves).
/// </summary>
sealed class TreeScene : HeadlessScene
{
    readonly Template[] _skills;
    readonly Action<GameManager>? _tune;

    public SkillTreeController Tree => Player.skillTreeController!;
    public ScoreManager Score => ScoreManager.Instance!;
    public CharacterManager Characters => CharacterManager.Instance!;

    public TreeScene(int character = 0, Template[]? skills = null, Action<GameManager>? tune = null,
        string? dataDir = null, string scene = nameof(SceneName.Main), Action? build = null)
        : base("lanehopper-tree-", 5, dataDir)
    {
        _skills = skills ?? ProbeSkill.All();
        _tune = tune;
        World.Prefs.SetInt(CharacterManager.CURRENT_CHARACTER_KEY, character);
        World.Scenes.Register(nameof(SceneName.Main), () => { BuildMain(); build?.Invoke(); });
        World.Scenes.Register(nameof(SceneName.SkillUpgrade), () => { BuildUpgrade(); build?.Invoke(); });
        World.Scenes.LoadNow(scene);
    }

    void BuildMain()
    {
        ServicesPrefab.Build();
        new SceneObject("Pool").AddComponent<ObjectPool>().prefabsToCreate = _skills;
        var gm = ManagerWithoutBoard();
        _tune?.Invoke(gm);
        PlayerPrefab.Build();
    }

    void BuildUpgrade()
    {
        ServicesPrefab.Build();
        new SceneObject("Pool").AddComponent<ObjectPool>().prefabsToCreate = _skills;
        int index = World.Prefs.GetInt(CharacterManager.CURRENT_CHARACTER_KEY, 0);
        CharacterCatalog.Templates[index].Instantiate();
    }

    /// <summary>Frames until the player wears a body and its tree has started (loaded or created the save).</summary>
    public void StepUntilBodyLoaded() =>
        Assert.True(Runner.StepUntil(() => GameManager.Instance?.playerController?.skillTreeController is { IsDestroyed: false, character: not null }, 30));

    /// <summary>Presses Play and steps past the frame in which the skills are created.</summary>
    public override void StartRun()
    {
        Manager.StartGame();
        Runner.Step(2);
    }

    public List<ProbeSkill> Skills()
    {
        var found = new List<ProbeSkill>();
        foreach (var o in World.Objects)
            if (!o.IsDestroyed && o.GetComponent<ProbeSkill>() is { } skill) found.Add(skill);
        return found;
    }

    public List<SceneObject> BodiesOnPlayer()
    {
        var bodies = new List<SceneObject>();
        foreach (var child in Player.Owner.Children)
            if (child.Tag == "Body") bodies.Add(child);
        return bodies;
    }

    public string SavePath(string characterName) => SaveLoadManager.CharacterSavePath(characterName)!;

    public static SkillTreeDesign Design(string characterName) => SkillTreeCatalog.DesignOf(characterName)!;
}
