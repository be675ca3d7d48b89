using Lanehopper.Platform;

namespace Lanehopper.Content;

// Shell: the run helper builds the main scene here.
public static class MainScene
{
    public static void Build()
    {
        new SceneObject("GameManager").AddComponent<GameManager>();
    }
}
