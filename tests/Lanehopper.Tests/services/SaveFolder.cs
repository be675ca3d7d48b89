/*
 * Sets up a world with a data folder of its own for one test and removes the folder on disposal.
 * The static SaveLoadManager works on that world's folder, so a test creates this object before it
 * saves or loads, and asks it for paths.
 */
using Lanehopper.Platform;
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Services;

/// <summary>A game world whose data folder is a fresh temporary directory, in a chosen scene.</summary>
sealed class SaveFolder : IDisposable
{
    public World World { get; }
    public string Directory { get; }

    public SaveFolder(string scene = nameof(SceneName.Main))
    {
        Directory = Path.Combine(Path.GetTempPath(), "lanehopper-saves-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
        World = new World(new WorldOptions { DataDirectory = Directory, Seed = 1 });
        World.Scenes.Register(nameof(SceneName.Main), () => { });
        // Both scenes are registered so that a test can also switch between them after
        // construction.
        World.Scenes.Register(nameof(SceneName.SkillUpgrade), () => { });
        World.Scenes.LoadNow(scene);
    }

    public string PlayerPath(string characterName) => SaveLoadManager.CharacterSavePath(characterName)!;
    public string QuestPath => SaveLoadManager.QuestSavePath()!;

    /// <summary>
    /// GetFiles returns files only, so a subfolder in the data folder does not appear in the list.
    /// </summary>
    public string[] Files() => System.IO.Directory.GetFiles(Directory).Select(Path.GetFileName).Order().ToArray()!;

    public void Dispose()
    {
        // A missing directory also raises an IOException, so a test may delete the folder itself
        // before disposal.
        try { System.IO.Directory.Delete(Directory, recursive: true); } catch (IOException) { }
    }
}
