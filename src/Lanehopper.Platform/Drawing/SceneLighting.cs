/*
 * Enabling puts this component in the world's single lighting slot, so the last one enabled wins.
 */
using System.Numerics;

namespace Lanehopper.Platform;

/// <summary>The scene's sun, ambient light and distance fog.</summary>
public sealed class SceneLighting : Component
{
    public Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
    public Color LightColor = new(1f, 0.97f, 0.9f);
    public Color Ambient = new(0.45f, 0.47f, 0.55f);
    public Color FogColor = new(0.6f, 0.8f, 0.95f);
    public float FogNear = 25f;
    public float FogFar = 70f;

    protected internal override void OnEnable() => World.Render.Lighting = this;
    /// <summary>
    /// Clears the slot only if it still holds this one, so a later-enabled component stays in
    /// place.
    /// </summary>
    protected internal override void OnDisable() { if (World.Render.Lighting == this) World.Render.Lighting = null; }
}
