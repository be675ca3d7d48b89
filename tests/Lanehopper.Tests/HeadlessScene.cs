using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Tests;

/// <summary>
/// What the small hand-built test scenes share: a world with a fixed seed, silent audio and a data
/// folder of its own (or one handed in, which stays for a later launch on the same saves), frames
/// stepped at 1/30 s, and a clean-up that leaves the static events and service slots free for the
/// next test.
/// </summary>
abstract class HeadlessScene : IDisposable
{
    public const float Frame = 1f / 30f;

    readonly bool _ownsDataDir;

    public World World { get; }
    public HeadlessRunner Runner { get; }
    public string DataDir { get; }
    public SilentAudioDevice Audio => (SilentAudioDevice)World.Audio.Device;

    /// <param name="folderPrefix">Names the temporary data folder made when none is handed in.</param>
    protected HeadlessScene(string folderPrefix, int seed, string? dataDir = null)
    {
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory(folderPrefix).FullName;
        World = new World(new WorldOptions { Seed = seed, DataDirectory = DataDir, AudioDevice = new SilentAudioDevice() });
        Runner = new HeadlessRunner(World, Frame);
    }

    public static Vector3 Square(int lane, int row, float y = 0f) => new(3 * lane - 3, y, 3 * row);

    /// <summary>A game manager with two plain square materials and no board: nothing is in the way but what a test places.</summary>
    protected static GameManager ManagerWithoutBoard()
    {
        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        gm.squareGroundMaterial = new[] { new Material("a", Color.White), new Material("b", Color.White) };
        return gm;
    }

    /// <summary>No hop is in flight or waiting.</summary>
    protected static bool HasLanded(PlayerController player) =>
        !player.IsJump && !player.IsBack && !player.IsPushBack && player.JumpList.Count == 0 && player.JumpBackList.Count == 0;

    public void Dispose()
    {
        World.MakeCurrent();
        // Destroying every object unsubscribes the static events and frees the service slots.
        foreach (var o in World.Objects.ToArray())
            if (o.Parent == null && !o.IsDestroyed) o.DestroyImmediate();
        UICast.IsGlobalTouch = false;
        GameManager.isRestart = false;
        World.Prefs.FlushIfDirty();
        if (!_ownsDataDir) return;
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
