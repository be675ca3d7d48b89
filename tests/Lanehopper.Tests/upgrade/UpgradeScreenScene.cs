using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Tests.Services;

namespace Lanehopper.Tests.Upgrade;

/// <summary>
/// The real skill upgrade scene, headless, on a private data folder: a coin balance, a selected
/// character and optionally its save are put in place before the scene loads; frames are 1/30 s.
/// </summary>
sealed class UpgradeScreenScene : IDisposable
{
    public const float Frame = 1f / 30f;
    readonly string _dataDir;

    public World World { get; }
    public HeadlessRunner Runner { get; }
    public List<string> Lines { get; } = new();

    public SkillUpgradeManager Screen => SkillUpgradeManager.Instance!;
    public SkillTreeController Tree => Screen.skillTreeController!;

    public UpgradeScreenScene(int coins, string character = "Pip", PlayerData? save = null, TestTree? savedTree = null)
    {
        _dataDir = Directory.CreateTempSubdirectory("lanehopper-upgrade-").FullName;
        World = new World(new WorldOptions { Seed = 3, DataDirectory = _dataDir, AudioDevice = new SilentAudioDevice() });
        World.Log.AddSink((_, line) => Lines.Add(line));
        World.Prefs.SetInt(CoinManager.COINS_KEY, coins);
        World.Prefs.SetInt(CharacterManager.CURRENT_CHARACTER_KEY, Array.FindIndex(CharacterCatalog.Looks, l => l.Name == character));
        if (save != null) SaveLoadManager.SavePlayer(save, savedTree!, character);
        Runner = new HeadlessRunner(World, Frame);
        GameScenes.Register(World);
        World.Scenes.LoadNow(nameof(SceneName.SkillUpgrade));
        // The buttons come 0.1 s after start-up and listen 0.1 s after they are taken.
        Runner.StepSeconds(0.3f);
    }

    public SkillButtonController Button(int branch, int node) => Screen.SkillButtonGroup[branch][node];

    public void Tap(int branch, int node) => Button(branch, node).buttonComponent!.Press();

    public PlayerData Saved(string character = "Pip") => SaveLoadManager.LoadPlayer(character)!;

    public void Dispose()
    {
        World.MakeCurrent();
        foreach (var o in World.Objects.ToArray())
            if (o.Parent == null && !o.IsDestroyed) o.DestroyImmediate();
        World.Prefs.FlushIfDirty();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
