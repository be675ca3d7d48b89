namespace Lanehopper.Platform;

/// <summary>Draws a mesh with a shared material at the object's world placement while live.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh = Mesh.Cube;
    public Material Material = null!;
    /// <summary>Radius of the soft round shadow drawn on the ground below; 0 for none.</summary>
    public float ShadowRadius;

    protected internal override void OnEnable() => World.Render.Renderers.Add(this);
    protected internal override void OnDisable() => World.Render.Renderers.Remove(this);
}
