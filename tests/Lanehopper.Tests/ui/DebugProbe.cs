/*
 * Prints how the GIF button on the game-over screen reacts to a tap: its own state, that of its
 * parents, the recent log, and the counts of presses and clicks. It closes with Assert.Fail, so it
 * never passes.
 */
namespace Lanehopper.Tests.Ui;
public sealed class DebugProbe
{
    [Fact]
    public void Probe()
    {
        using var scene = new UiScene();
        // Supplies an 18 by 32 picture of four bytes per pixel, 2304 bytes in all, at each draw;
        // without a main camera nothing is delivered.
        scene.World.DrawHook = w => w.Render.MainCamera?.DeliverPictures(new Lanehopper.Platform.Picture(18, 32, new byte[18*32*4]));
        scene.StartRun();
        scene.DieAndWaitForGameOver();
        var gif = scene.World.Find("GifButton")!.GetComponent<Lanehopper.Platform.UIButton>()!;
        int downs = 0, clicks = 0;
        // Counting presses and clicks apart shows whether a tap reached the button but did not
        // complete as a click.
        gif.PointerDown += () => downs++;
        gif.Clicked += () => clicks++;
        Console.WriteLine($"live {gif.IsLive} interact {gif.Interactable} enabled {gif.Enabled} destroyed {gif.IsDestroyed}");
        // Walks up to the root, because one inactive parent makes the button inactive in the
        // hierarchy even when its own flag is set.
        for (var o = gif.Owner; o != null; o = o.Parent) Console.WriteLine($"  {o.Name} self {o.ActiveSelf} hier {o.ActiveInHierarchy} destroyed {o.IsDestroyed}");
        foreach (var l in scene.World.Log.Recent) Console.WriteLine("LOG " + l);
        scene.Tap(gif.Owner);
        Console.WriteLine($"downs {downs} clicks {clicks} type {scene.Ui.shareUIController!.ImageType}");
        // The same values are printed again three frames later to tell a delayed reaction from
        // none.
        scene.Step(3);
        Console.WriteLine($"downs {downs} clicks {clicks} type {scene.Ui.shareUIController!.ImageType}");
        foreach (var l in scene.World.Log.Recent) if (l.Contains("fail") || l.Contains("Exception")) Console.WriteLine("LOG " + l);
        Assert.Fail("probe");
    }
}
