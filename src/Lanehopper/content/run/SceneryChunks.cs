using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The scenery scroller and its three chunks of 24 units (one chunk length of 8 rows): each chunk
/// has a flat side ground strip left and right of the board and a low bank along each board edge.
/// The chunks start behind, around and ahead of the player, aligned with the squares' edges.
/// </summary>
public static class SceneryChunks
{
    const float ChunkLength = 24f;

    public static BackGroundScrollerController Build(GroundMaterials ground)
    {
        var root = new SceneObject("BackGround");
        var scroller = root.AddComponent<BackGroundScrollerController>();
        scroller.theGround = new TheGround[3];
        for (int i = 0; i < 3; i++)
        {
            var container = new SceneObject("Chunk" + i, root);
            container.Transform.LocalPosition = new Vector3(0, 0, ChunkLength * (i - 1) - GameManager.SizeSquare / 2f);
            scroller.theGround[i] = new TheGround
            {
                GroundConainer = container,
                meshGroundHor1 = Strip(container, "GroundHor1", new Vector3(-12.2f, -0.5f, 12f), new Vector3(15f, 0.4f, ChunkLength), ground.Hor),
                meshGroundHor2 = Strip(container, "GroundHor2", new Vector3(12.2f, -0.5f, 12f), new Vector3(15f, 0.4f, ChunkLength), ground.Hor),
                meshGroundVer1 = Strip(container, "GroundVer1", new Vector3(-4.75f, -0.35f, 12f), new Vector3(0.4f, 0.5f, ChunkLength), ground.Ver),
                meshGroundVer2 = Strip(container, "GroundVer2", new Vector3(4.75f, -0.35f, 12f), new Vector3(0.4f, 0.5f, ChunkLength), ground.Ver),
            };
        }
        return scroller;
    }

    static MeshRenderer Strip(SceneObject container, string name, Vector3 position, Vector3 size, Material material) =>
        Shapes.Part(container, name, Mesh.Cube, position, size, material).GetComponent<MeshRenderer>()!;
}
