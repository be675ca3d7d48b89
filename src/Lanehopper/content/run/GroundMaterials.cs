using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The ground materials of one main scene: the main and the alternate set of the two checkerboard
/// square materials and of the scenery's horizontal and vertical ground strips. They are made
/// afresh with every scene load because the game manager recolours them during a run.
/// </summary>
public sealed class GroundMaterials
{
    public readonly Material[] Squares, SquaresSub;
    public readonly Material Hor, HorSub, Ver, VerSub;

    public GroundMaterials()
    {
        var textures = GroundTextures.Squares;
        // The main set is coloured at start-up; the alternate set shows these colours only until
        // the first theme switch recolours it, before any ground uses it.
        Squares = new[] { new Material("ground.square0", Color.White, textures[0]), new Material("ground.square1", Color.White, textures[1]) };
        SquaresSub = new[] { new Material("ground.square0.sub", new Color(0.7f, 0.8f, 0.6f), textures[2]), new Material("ground.square1.sub", new Color(0.5f, 0.6f, 0.4f), textures[3]) };
        Hor = new Material("ground.hor", new Color(0.35f, 0.5f, 0.3f));
        HorSub = new Material("ground.hor.sub", new Color(0.35f, 0.5f, 0.3f));
        Ver = new Material("ground.ver", new Color(0.3f, 0.25f, 0.2f));
        VerSub = new Material("ground.ver.sub", new Color(0.3f, 0.25f, 0.2f));
    }
}
