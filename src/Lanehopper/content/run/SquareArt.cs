using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The board square ("SquareGround"): a slab 2.9 units wide that the row generator lays flat by
/// turning it 90° about x, so its thin local z axis becomes the world's height. Its top is level
/// with the board (y 0) once placed at y −0.1.
/// </summary>
public static class SquareArt
{
    public static Template Square(GroundMaterials ground) => new(ObjectPool.Type_Square, () =>
    {
        var square = new SceneObject(ObjectPool.Type_Square);
        square.Transform.LocalScale = new Vector3(2.9f, 2.9f, 0.2f);
        var renderer = square.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.Material = ground.Squares[0];
        square.AddComponent<SquareGroundController>();
        return square;
    });
}
