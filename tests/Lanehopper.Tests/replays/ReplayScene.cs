using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Heroes;
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests;

/// <summary>
/// The real game, headless, played by a script until the run ends, with the recorder that every
/// session has; and the verbs to play its replay back, in the same world or a fresh one.
/// </summary>
public sealed class ReplayScene : GameTestWorld
{
    public ReplayScene(int seed = 1, Vector2? screen = null) : base(seed)
    {
        if (screen is { } size) World.ScreenSize = size;
    }

    /// <summary>
    /// The game launched again on this data folder with another hero selected, whose save holds the
    /// given level and skill codes: the tree the run is played with.
    /// </summary>
    public void LaunchWithHero(int index, int level, int[][] branches)
    {
        var name = Lanehopper.Content.CharacterCatalog.Looks[index].Name;
        var record = new PlayerData { level = level, currentXP = 40, bestDistance = 12, skillPoint = 2 };
        record.Branch0 = branches[0]; record.Branch1 = branches[1]; record.Branch2 = branches[2];
        record.Branch3 = branches[3]; record.Branch4 = branches[4];
        File.WriteAllBytes(SaveLoadManager.CharacterSavePath(name)!, SaveRecordWriter.Write(record));
        World.Prefs.SetInt(CharacterManager.CURRENT_CHARACTER_KEY, index);
        World.Scenes.LoadNow(nameof(SceneName.Main));
    }

    /// <summary>After a run has ended: Restart, and steps until the new run plays.</summary>
    public void Restart()
    {
        World.FindComponent<UIManager>()!.RestartGame();
        Assert.True(StepUntil(() => Manager.GameState == GameState.Playing, 200));
    }

    public RunRecorder Recorder => World.FindComponent<RunRecorder>()!;

    /// <summary>How the run leaves the start screen.</summary>
    public enum Start { PlayButton, ConfirmKey, Direct }

    /// <summary>Waits on the start screen for a while, as a player does, then starts the run.</summary>
    public void StartFromStartScreen(Start how, int framesOnStartScreen = 20)
    {
        Step(framesOnStartScreen);
        switch (how)
        {
            case Start.PlayButton:
                World.Input.Tap(OnScreen(World.FindComponent<UIManager>()!.playBtn!));
                break;
            case Start.ConfirmKey:
                World.Input.PressKey(Key.Enter);
                break;
            case Start.Direct:
                Manager.StartGame();
                break;
        }
        Assert.True(StepUntil(() => Manager.GameState == GameState.Playing, 10));
    }

    /// <summary>How the script plays: taps on the board, the hop keys, or both with the skill keys.</summary>
    public enum Script { Taps, Keys, Mixed }

    /// <summary>
    /// Plays until the run ends: a hop every few frames, chosen by a fixed sequence, through taps or
    /// keys, and now and then a skill. The frame time may change from frame to frame.
    /// </summary>
    public ReplayFile PlayToTheEnd(Script script, Func<int, float>? frameTime = null, int maxFrames = 20_000)
    {
        var choices = new Random(7);
        for (int frame = 0; frame < maxFrames && Manager.GameState != GameState.GameOver; frame++)
        {
            if (Manager.GameState == GameState.Playing && frame % 9 == 0)
            {
                bool right = choices.Next(2) == 0;
                bool useKey = script == Script.Keys || (script == Script.Mixed && choices.Next(2) == 0);
                if (useKey) World.Input.PressKey(right ? Key.Right : Key.Left);
                else World.Input.Tap(World.ScreenSize.X * (right ? 0.75f : 0.25f), World.ScreenSize.Y * 0.45f);
                if (script == Script.Mixed && choices.Next(6) == 0) World.Input.PressKey(choices.Next(2) == 0 ? Key.Q : Key.E);
            }
            World.Step(frameTime?.Invoke(frame) ?? Frame);
        }
        Assert.Equal(GameState.GameOver, Manager.GameState);
        return Recorder.LastReplay!;
    }

    /// <summary>Plays a replay back as fast as it goes, as the headless host does, and hands back the playback once it ended.</summary>
    public ReplayPlayback PlayBack(ReplayFile replay, bool unpaced = true, float hostFrame = Frame)
    {
        Assert.True(ReplayPlayback.TryCreate(replay, unpaced, null, out var playback, out var message), message);
        playback.Start(World);
        for (int i = 0; i < 200_000 && World.Playback == playback && !playback.Ended; i++) HostFrame.Run(World, hostFrame);
        Assert.True(playback.Ended, "the replay never ended");
        return playback;
    }
}
