using Raylib_cs;

namespace Lanehopper.Desktop.Rendering;

/// <summary>The raylib camera for the game's main camera: the same eye, aim, up and field of view as its own matrices.</summary>
public static class CameraView
{
    public static Camera3D ToRaylib(Platform.Camera cam)
    {
        var p = cam.Transform.Position;
        return new Camera3D(p, p + cam.Forward, cam.Up, cam.FieldOfView, CameraProjection.Perspective);
    }
}
