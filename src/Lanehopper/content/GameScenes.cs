using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>Registers the game's scenes with a world; hosts call this once, then load "Main".</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(nameof(SceneName.Main), MainScene.Build);
    }
}
