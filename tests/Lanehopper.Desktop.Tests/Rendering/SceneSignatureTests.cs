/*
 * Checks that SceneSignature.Of gives equal numbers for an unchanged scene and different ones
 * after a visible change. The constructor builds a world with a camera and one painted box; each
 * theory case takes a signature, makes a single change and takes another.
 */
using System.Numerics;
using Lanehopper.Desktop.Rendering;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Tests.Rendering;

public sealed class SceneSignatureTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-signature-").FullName;
    readonly World _world;
    readonly MeshRenderer _box;
    /// <summary>
    /// The box and the later "Other" object share this material, and "recolour" alters it in place,
    /// so the signature has to follow the colour and not just which material is used.
    /// </summary>
    readonly Platform.Material _paint = new("paint", new Platform.Color(0.8f, 0.3f, 0.2f));

    public SceneSignatureTests()
    {
        _world = new World(new WorldOptions { Seed = 1, DataDirectory = _dir, Log = new Log() });
        new SceneObject("Camera").AddComponent<Platform.Camera>();
        var box = new SceneObject("Box");
        box.Transform.LocalPosition = new Vector3(0, 0.5f, 4);
        _box = box.AddComponent<MeshRenderer>();
        _box.Material = _paint;
    }

    public void Dispose() => Directory.Delete(_dir, true);

    ulong Now(int width = 540, int height = 960) => SceneSignature.Of(_world.Render, width, height);

    [Fact]
    public void A_scene_that_does_not_change_keeps_its_signature() => Assert.Equal(Now(), Now());

    /// <summary>
    /// Each name needs a matching case in the switch below; a name without one changes nothing and
    /// fails the test.
    /// </summary>
    public static TheoryData<string> Changes => new() { "move", "turn", "recolour", "reshape", "camera", "new object", "hide", "size" };

    [Theory, MemberData(nameof(Changes))]
    public void Anything_that_changes_the_picture_changes_the_signature(string change)
    {
        ulong before = Now();
        int width = 540;
        switch (change)
        {
            case "move": _box.Transform.LocalPosition += new Vector3(0.01f, 0, 0); break;
            case "turn": _box.Transform.LocalEulerAngles = new Vector3(0, 5, 0); break;
            case "recolour": _paint.Color = new Platform.Color(0.2f, 0.3f, 0.8f); break;
            case "reshape": _box.Mesh = Platform.Mesh.Sphere; break;
            case "camera": _world.Render.MainCamera!.Transform.LocalPosition = new Vector3(0, 1, 0); break;
            case "new object": new SceneObject("Other").AddComponent<MeshRenderer>().Material = _paint; break;
            case "hide": _box.Owner.SetActive(false); break;
            // The scene stays as it is; only the width passed to the second signature grows by one
            // pixel.
            case "size": width = 541; break;
        }
        Assert.NotEqual(before, Now(width));
    }
}
