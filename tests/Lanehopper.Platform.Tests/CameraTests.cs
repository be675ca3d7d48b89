/*
 * Compares a camera that has already projected something and is then changed with a new camera
 * given the same settings. A projection kept too long shows up as a difference between the two.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

public sealed class CameraTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    static Camera Looking(float fieldOfView)
    {
        var o = new SceneObject("Camera");
        o.Transform.LocalPosition = new Vector3(0, 6, -8);
        o.Transform.LocalRotation = MathUtil.Euler(30, 0, 0);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// A camera keeps the projection it made last; a new shape of view, field of view or clip
    /// distance since must give the projection a camera made with those gives.
    /// </summary>
    [Theory]
    [InlineData(40f, 540f / 960f, 0.3f, 200f)]
    [InlineData(60f, 960f / 540f, 0.3f, 200f)]
    [InlineData(60f, 540f / 960f, 2f, 200f)]
    [InlineData(60f, 540f / 960f, 0.3f, 9f)]
    public void A_changed_view_is_projected_as_a_new_camera_projects_it(float fieldOfView, float aspect, float near, float far)
    {
        var used = Looking(60f);
        // Makes the camera hold a projection before anything changes. Each data row then departs
        // from 60 degrees, 540/960, 0.3 and 200 in one value only.
        var before = used.ProjectionMatrix(540f / 960f);

        used.FieldOfView = fieldOfView;
        used.Near = near;
        used.Far = far;
        var fresh = Looking(fieldOfView);
        fresh.Near = near;
        fresh.Far = far;

        Assert.Equal(fresh.ProjectionMatrix(aspect), used.ProjectionMatrix(aspect));
        // Without this, a setting that had no effect on either camera would pass the comparison
        // above.
        Assert.NotEqual(before, used.ProjectionMatrix(aspect));
    }

    [Fact]
    public void A_point_shows_where_the_camera_looks_after_the_view_narrows()
    {
        var point = new Vector3(1.5f, 0.5f, 8.5f);
        var used = Looking(60f);
        // This first call matters: it projects at 60 degrees, so the call after narrowing could
        // wrongly reuse that result.
        var wide = used.WorldToScreen(point, 540f, 960f);

        used.FieldOfView = 30f;

        Assert.Equal(Looking(30f).WorldToScreen(point, 540f, 960f), used.WorldToScreen(point, 540f, 960f));
        Assert.NotEqual(wide, used.WorldToScreen(point, 540f, 960f));
    }
}
