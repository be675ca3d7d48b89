using Lanehopper.Bot;
using Lanehopper.Platform;
using Lanehopper.Services.History;

namespace Lanehopper.Content;

/// <summary>Registers the game's scenes with a world; hosts call this once, then load "Main".</summary>
public static class GameScenes
{
    /// <summary>
    /// Starts the start-up work that needs neither a world nor a window, synthesising the sounds,
    /// on a spare core, so that it is done when the first scene asks for it. A host with a window
    /// calls this before opening it, which takes raylib a good tenth of a second.
    /// </summary>
    public static void PrepareInBackground() => _ = Task.Run(() => GameSounds.Instance);

    public static void Register(World world)
    {
        world.Scenes.Register(nameof(SceneName.Main), MainScene.Build);
        world.Scenes.Register(nameof(SceneName.SkillUpgrade), SkillUpgradeScene.Build);

        // The session's figures, the run history and the bot live across every scene load.
        var session = new SceneObject("Session") { SurvivesLoad = true };
        session.AddComponent<RunStats>();
        session.AddComponent<RunHistoryKeeper>();
        session.AddComponent<DailyHistoryKeeper>();
        // Before the bot: a start the bot makes in its update is then known to come during the updates.
        session.AddComponent<RunRecorder>();
        if (world.App.Autoplay) session.AddComponent<AutoPilot>();
    }

    /// <summary>
    /// Takes the game out of a world that is done with, so that a later world in the same process
    /// starts as a fresh launch would: every object is destroyed (which lets go of the static events
    /// and the service slots), the launch's statics are cleared, and the preferences are written.
    /// </summary>
    public static void Unload(World world)
    {
        world.MakeCurrent();
        foreach (var o in world.Objects.ToArray())
            if (o.Parent == null && !o.IsDestroyed) o.DestroyImmediate();
        GameManager.ForgetLaunch();
        UICast.IsGlobalTouch = false;
        world.Shutdown();
    }
}
