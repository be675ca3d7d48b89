using System.Numerics;
using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests;

/// <summary>
/// The one test world every scene fixture stands on: a world with a fixed seed, silent audio and a
/// data folder of its own (or one handed in, which stays for a later launch on the same saves),
/// frames stepped at 1/30 s, the log's lines kept, and the verbs tests share (start a run, tap,
/// hop, wait for landing). It is torn down as the game unloads itself, and the game's statics are
/// set back as a fresh launch has them both before a world is made and after it is gone.
/// </summary>
public abstract class HeadlessScene : IDisposable
{
    public const float Frame = 1f / 30f;

    readonly bool _ownsDataDir;

    public World World { get; }
    public HeadlessRunner Runner { get; }
    public string DataDir { get; }
    public SilentAudioDevice Audio => (SilentAudioDevice)World.Audio.Device;
    /// <summary>Every line the game logged since the world was made.</summary>
    public List<string> Lines { get; } = new();

    public GameManager Manager => GameManager.Instance!;
    public PlayerController Player => Manager.playerController!;
    public ObjectPool Pool => ObjectPool.Instance!;

    /// <param name="folderPrefix">Names the temporary data folder made when none is handed in.</param>
    /// <param name="backgroundWrites">Saves go through the writer thread, as in the game's hosts.</param>
    /// <param name="audio">The machine's sound device; none (a silent one that remembers what it was asked) otherwise.</param>
    protected HeadlessScene(string folderPrefix, int seed, string? dataDir = null, bool backgroundWrites = false, IAudioDevice? audio = null)
    {
        ResetStatics();
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory(folderPrefix).FullName;
        World = new World(new WorldOptions { Seed = seed, DataDirectory = DataDir, AudioDevice = audio ?? new SilentAudioDevice(), BackgroundWrites = backgroundWrites });
        World.Log.AddSink((_, line) => Lines.Add(line));
        Runner = new HeadlessRunner(World, Frame);
    }

    /// <summary>
    /// The game's own statics as a fresh launch has them: no restart pending, no run ended yet, no
    /// touch held, no replayed hero.
    /// </summary>
    static void ResetStatics()
    {
        GameManager.ForgetLaunch();
        UICast.IsGlobalTouch = false;
        SaveLoadManager.ReplayedCharacter = null;
    }

    public void Step(int frames = 1) => Runner.Step(frames);
    public void StepSeconds(float seconds) => Runner.StepSeconds(seconds);
    public bool StepUntil(Func<bool> condition, int maxFrames = 2000) => Runner.StepUntil(condition, maxFrames);

    public static Vector3 Square(int lane, int row, float y = 0f) => new(3 * lane - 3, y, 3 * row);

    /// <summary>Presses Play and waits out the half second before taps are taken.</summary>
    public virtual void StartRun()
    {
        Manager.StartGame();
        StepSeconds(0.55f);
    }

    /// <summary>The middle of a control, in the window's pixels.</summary>
    public Vector2 OnScreen(SceneObject control) =>
        control.GetComponent<RectTransform>()!.CanvasRect.Center * (World.ScreenSize.X / Canvas.ReferenceWidth);

    /// <summary>Taps the middle of a control: touch down in one frame, up in the next.</summary>
    public void Tap(SceneObject control)
    {
        World.Input.Tap(OnScreen(control));
        Step(2);
    }

    public void TapRight() => World.Input.Tap(World.ScreenSize.X * 0.75f, 600);
    public void TapLeft() => World.Input.Tap(World.ScreenSize.X * 0.25f, 600);

    /// <summary>Taps and waits until every hop has landed.</summary>
    public void Hop(bool right)
    {
        if (right) TapRight(); else TapLeft();
        Step(2);
        Settle();
    }

    /// <summary>Steps until every hop has landed, or the run has ended (a hop in flight then stops where it is).</summary>
    public void Settle() =>
        Assert.True(Runner.StepUntil(() => Manager.GameState == GameState.GameOver || HasLanded(Player), 300));

    /// <summary>No hop is in flight or waiting.</summary>
    protected static bool HasLanded(PlayerController player) =>
        !player.IsJump && !player.IsBack && !player.IsPushBack && player.JumpList.Count == 0 && player.JumpBackList.Count == 0;

    /// <summary>Puts the player on a square at once, as a landing would.</summary>
    public void PlacePlayer(int lane, int row)
    {
        var player = Player;
        player.LocalPos[0] = lane;
        player.LocalPos[1] = row;
        player.Transform.Position = Square(lane, row, player.Transform.Position.Y);
    }

    /// <summary>Objects of a pooled type now out of the pool.</summary>
    public List<SceneObject> Out(string type)
    {
        var found = new List<SceneObject>();
        foreach (var o in World.Objects)
            if (o.Name == type && o.ActiveInHierarchy && !o.IsDestroyed) found.Add(o);
        return found;
    }

    /// <summary>A game manager with two plain square materials and no board: nothing is in the way but what a test places.</summary>
    protected static GameManager ManagerWithoutBoard()
    {
        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        gm.squareGroundMaterial = new[] { new Material("a", Color.White), new Material("b", Color.White) };
        return gm;
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        GameScenes.Unload(World);
        ResetStatics();
        if (!_ownsDataDir) return;
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
