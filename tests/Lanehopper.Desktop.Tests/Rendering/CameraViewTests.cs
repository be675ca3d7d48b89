/*
 * Compares two ways of projecting a point to the screen: the platform camera's own WorldToScreen
 * and raylib's projection through CameraView.ToRaylib. Each case sets position, tilt and field of
 * view, then checks four points to about a tenth of a pixel.
 */
using System.Numerics;
using Lanehopper.Desktop.Rendering;
using Lanehopper.Platform;
using Raylib_cs;

namespace Lanehopper.Desktop.Tests.Rendering;

/// <summary>The game's camera matrices place every point where the window draws it.</summary>
public sealed class CameraViewTests
{
    [Theory]
    [InlineData(0f, 9.5f, -7.5f, 36f, 60f)]
    [InlineData(1.5f, 6f, -4f, 12f, 45f)]
    [InlineData(0f, 9.5f, -7.5f, 26f, 75f)]
    public void Projected_points_land_where_raylib_draws_them_mirrored(float x, float y, float z, float tilt, float fov)
    {
        var dir = Directory.CreateTempSubdirectory("lanehopper-camera-");
        // The world has to exist before the camera object is created; the variable is not needed,
        // since scene objects are made without naming their world.
        _ = new World(new WorldOptions { Seed = 1, DataDirectory = dir.FullName });
        var o = new SceneObject("Camera");
        o.Transform.Position = new Vector3(x, y, z);
        o.Transform.LocalEulerAngles = new Vector3(tilt, 0, 0);
        var cam = o.AddComponent<Platform.Camera>();
        cam.FieldOfView = fov;
        const int W = 540, H = 960;

        foreach (var p in new[] { new Vector3(-3, -0.1f, 3), new Vector3(0, 0.8f, 0), new Vector3(3, 0, 18), new Vector3(-4.5f, 1, 12) })
        {
            var ours = cam.WorldToScreen(p, W, H)!.Value;
            var drawn = Raylib.GetWorldToScreenEx(p, CameraView.ToRaylib(cam), W, H);
            // The window mirrors raylib's picture left to right.
            Assert.Equal(W - drawn.X, ours.X, 1);
            Assert.Equal(drawn.Y, ours.Y, 1);
        }
        dir.Delete(true);
    }
}
