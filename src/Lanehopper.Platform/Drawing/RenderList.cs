namespace Lanehopper.Platform;

/// <summary>What a backend draws: the live renderers, effects, cameras, lights and canvases.</summary>
public sealed class RenderList
{
    public readonly HashSet<MeshRenderer> Renderers = new();
    public readonly HashSet<ParticleBurst> Particles = new();
    public readonly HashSet<Trail> Trails = new();
    public readonly List<Canvas> Canvases = new();
    public Camera? MainCamera;
    public SceneLighting? Lighting;
}
