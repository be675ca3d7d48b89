using System.Numerics;

namespace Lanehopper.Desktop.Rendering;

/// <summary>
/// The shape of a UI quad, carried in its vertex normal so that rounded and outlined images
/// share one batch with plain images and text. raylib makes every normal a unit vector on the
/// way in, so only the direction counts: the corner radius and the outline width (in pixels)
/// are x and y over z, and z is negative for the outline ring of an image, positive for its body.
/// The size of the rectangle the shader works out from how fast the texture coordinates change
/// across the screen. raylib gives plain quads the normal (0, 0, 1): no corners, no outline.
/// </summary>
public static class UiShape
{
    public static readonly Vector3 Plain = new(0f, 0f, 1f);

    public static Vector3 Encode(float cornerRadius, float outlineWidth, bool ring) =>
        new(MathF.Max(0f, cornerRadius), MathF.Max(0f, outlineWidth), ring ? -1f : 1f);

    /// <summary>The reading the shader makes of a normal raylib has made unit length.</summary>
    public static (float radius, float outline, bool ring) Decode(Vector3 unit)
    {
        float z = MathF.Abs(unit.Z);
        return (unit.X / z, unit.Y / z, unit.Z < 0f);
    }
}
