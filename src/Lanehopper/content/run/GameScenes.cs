using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>Registers the game's scenes with a world; hosts call this once, then load "Main".</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(nameof(SceneName.Main), MainScene.Build);
        world.Scenes.Register(nameof(SceneName.SkillUpgrade), SkillUpgradeScene.Build);

        // The session's figures and the bot live across every scene load.
        var session = new SceneObject("Session") { SurvivesLoad = true };
        session.AddComponent<RunStats>();
        if (world.App.Autoplay) session.AddComponent<AutoPilot>();
    }
}
