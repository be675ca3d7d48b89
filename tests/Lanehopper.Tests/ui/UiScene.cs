using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;

namespace Lanehopper.Tests.Ui;

/// <summary>
/// The real main scene with its interface, headless, at 1/30 s a frame. The wall clock is fixed
/// (UTC, so local time is that time) and moves only when a test moves it. Controls are pressed as
/// a player would: by tapping their place on the screen or by pressing keys.
/// </summary>
sealed class UiScene : GameTestWorld
{
    public static readonly DateTime Start = new(2025, 3, 10, 9, 0, 0, DateTimeKind.Utc);

    /// <param name="firstLaunch">Whether no run has ended since the game was launched (otherwise one has).</param>
    /// <param name="afterBuild">Runs after each build of the main scene, before its objects wake.</param>
    /// <param name="audio">The machine's sound device; none otherwise.</param>
    public UiScene(bool firstLaunch = true, int seed = 3, Action<World>? afterBuild = null, IAudioDevice? audio = null)
        : base(seed, ClockSetOnFirstBuild(afterBuild), firstLaunch ? null : () => GameManager.RestoreGameCount(1), audio: audio)
    {
        Step();
    }

    /// <summary>The first build fixes the wall clock at <see cref="Start"/>; every build then runs the test's own step.</summary>
    static Action<World> ClockSetOnFirstBuild(Action<World>? afterBuild)
    {
        bool clockSet = false;
        return world =>
        {
            if (!clockSet)
            {
                clockSet = true;
                world.Clock.SetZone(TimeZoneInfo.Utc);
                world.Clock.SetUtc(Start);
            }
            afterBuild?.Invoke(world);
        };
    }

    public UIManager Ui => World.FindComponent<UIManager>()!;
    public QuestManager Quests => QuestManager.Instance!;
    public CoinManager Coins => CoinManager.Instance!;

    /// <summary>Steps with real pauses between frames, for work that other threads finish.</summary>
    public bool StepUntilReal(Func<bool> condition, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Step();
            Thread.Sleep(2);
        }
        return condition();
    }

    public void PressKey(Key key)
    {
        World.Input.PressKey(key);
        Step();
    }

    /// <summary>The player dies and the game-over screen comes up a second later.</summary>
    public void DieAndWaitForGameOver()
    {
        Player.Die(DeathCause.Drained);
        Assert.True(StepUntil(() => Ui.playerBoard!.ActiveSelf, 60));
    }

    /// <summary>The run is ended by the game (no death, so no experience report) and the game-over screen comes up.</summary>
    public void EndRunAndWaitForGameOver()
    {
        Ui.EndGame();
        Assert.True(StepUntil(() => Ui.playerBoard!.ActiveSelf, 60));
    }

    public static Vector2 Scale(SceneObject o) => o.GetComponent<RectTransform>()!.Scale;
}
