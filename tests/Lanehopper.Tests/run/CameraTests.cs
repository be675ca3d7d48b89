/*
 * Tests the camera's motion and what it shows on screen. CameraTests steps a headless game and
 * reads the camera's tilt and position around the start, a restart, a player move and a shake.
 * CameraFramingTests starts a run, measures the free band between the HUD and the skill buttons,
 * and projects the character and the squares ahead into window pixels to see that they fall where
 * they should. In both, the game needs at least one frame before the run is started.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Run;

public sealed class CameraTests
{
    static CameraController Camera(GameTestWorld game) => GameTestWorld.Find<CameraController>(game.World);

    /// <summary>
    /// Holds for a rotation about the X axis alone, where X is the sine and W the cosine of half
    /// the angle. At 20 degrees X is 0.174 and W 0.985, and twice their arctangent gives 20 again.
    /// </summary>
    static float Tilt(CameraController camera)
    {
        var q = camera.Transform.LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W) / MathUtil.Deg2Rad;
    }

    [Fact]
    public void Stays_at_rest_on_the_start_screen_then_tilts_down_at_twenty_degrees_a_second()
    {
        using var game = new GameTestWorld(seed: 3);
        game.Step(30);
        var camera = Camera(game);
        float resting = Tilt(camera);
        // The start angle must lie below the playing angle, or the camera would snap instead of
        // turning and there would be no speed to measure.
        Assert.True(resting < camera.angleRotate);
        var position = camera.Transform.Position;

        game.Manager.StartGame();
        game.Step(15); // half a second of tilting
        // 15 frames of 1/30 s at 20 degrees a second make 10 degrees. The tolerance is a little
        // over one frame's turn of 0.67 degrees.
        Assert.Equal(resting + 10f, Tilt(camera), 0.8f);

        // Enough time for the whole turn from rest, although 10 degrees are already done, so the
        // tilt must have stopped at the playing angle rather than run past it.
        game.StepSeconds((camera.angleRotate - resting) / 20f + 0.2f);
        Assert.Equal(camera.angleRotate, Tilt(camera), 0.01f);
        Assert.Equal(position.Y, camera.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_restarted_run_tilts_from_its_first_frame()
    {
        using var game = new GameTestWorld(seed: 3);
        game.Step(1);
        game.Manager.RestartGame(0f);
        game.Step(2); // the reload, then the new scene's first frame in play
        var camera = Camera(game);
        float before = Tilt(camera);
        game.Step(1);
        Assert.Equal(GameState.Playing, game.Manager.GameState);
        Assert.True(Tilt(camera) > before);
    }

    [Fact]
    public void A_camera_already_past_the_playing_angle_snaps_to_it()
    {
        // The callback turns the camera before the first frame, so the game starts with it 15
        // degrees too far down.
        using var game = new GameTestWorld(seed: 3, afterBuild: w =>
        {
            var camera = GameTestWorld.Find<CameraController>(w);
            camera.Transform.LocalRotation = MathUtil.Euler(camera.angleRotate + 15, 0, 0);
        });
        game.Step(1);
        game.Manager.StartGame();
        // Turning at 20 degrees a second would cover about 1.3 degrees in two frames, so closing a
        // gap of 15 takes a jump.
        game.Step(2);
        Assert.Equal(Camera(game).angleRotate, Tilt(Camera(game)), 0.01f);
    }

    [Fact]
    public void Follows_the_player_forward_but_never_sideways()
    {
        using var game = new GameTestWorld(seed: 3);
        game.MakeUntouchable();
        game.Step(1);
        game.Manager.StartGame();
        game.Step(5);
        var camera = Camera(game);
        float x = camera.Transform.Position.X;
        float offset = camera.originalDistance.Z;

        // Moves the player both sideways and forward, so one placement tests that X is ignored and
        // Z followed. The 60 frames give the camera two seconds to catch up.
        game.PlacePlayer(2, 6);
        game.Step(60);
        Assert.Equal(x, camera.Transform.Position.X, 0.001f);
        Assert.Equal(game.Player.Transform.Position.Z + offset, camera.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void A_shake_returns_to_where_it_started_after_about_a_third_of_a_second()
    {
        using var game = new GameTestWorld(seed: 3);
        game.Step(2);
        var camera = Camera(game);
        var start = camera.Transform.Position;
        camera.ShakeCamera();
        game.Step(3);
        Assert.NotEqual(start, camera.Transform.Position);
        // With the three frames above this makes half a second, well past the shake. Equality is
        // exact, so the camera must be put back on its stored position, not merely near it.
        game.StepSeconds(0.4f);
        Assert.Equal(start, camera.Transform.Position);
        Assert.Equal(start, camera.OriginalPos);
    }
}

/// <summary>
/// What the player sees while playing, in a 540×960 window: the character low on the screen and
/// the next six rows clear of the HUD's top band and the skill buttons.
/// </summary>
public sealed class CameraFramingTests
{
    /// <summary>
    /// ToScreen turns canvas units into window pixels by the ratio of the widths.
    /// </summary>
    const float W = 540f, H = 960f, ToScreen = W / Canvas.ReferenceWidth;

    static float BottomOf(SceneObject o) => (o.GetComponent<RectTransform>()!.CanvasRect.Y + o.GetComponent<RectTransform>()!.CanvasRect.Height) * ToScreen;
    static float TopOf(SceneObject o) => o.GetComponent<RectTransform>()!.CanvasRect.Y * ToScreen;

    /// <summary>The lowest edge of the top band (bars, counters, portrait, pause) and the highest of the skill buttons.</summary>
    static (float hudBottom, float buttonsTop) Bands(UIManager ui)
    {
        // The edges start at the window's own top and bottom, and each measured child can just
        // narrow the space between them. BuffPanel is left out of the band.
        float hud = 0f;
        foreach (var child in ui.topGroup!.Children)
            if (child.Tag != "BuffPanel") hud = MathF.Max(hud, BottomOf(child));
        float buttons = H;
        foreach (var child in ui.botGroup!.Children) buttons = MathF.Min(buttons, TopOf(child));
        return (hud, buttons);
    }

    static void AssertFramed(GameTestWorld game, string when)
    {
        var ui = game.World.FindComponent<UIManager>()!;
        var (hudBottom, buttonsTop) = Bands(ui);
        // Guards the measurement: a HUD edge near 0 or a button edge near 960 would make the
        // checks on the squares too easy to pass.
        Assert.InRange(hudBottom, 150f, 260f);
        Assert.InRange(buttonsTop, 700f, 900f);
        var cam = Platform.Camera.Main!;
        int lane = game.Player.LocalPos[0], row = game.Player.LocalPos[1];

        // Aims 0.8 units above the character's position. Screen Y grows downwards, so the lower
        // third begins at 640 px.
        var body = cam.WorldToScreen(game.Player.Transform.Position + new Vector3(0, 0.8f, 0), W, H)!.Value;
        Assert.True(body.Y > H * 2f / 3f, $"{when}: the character stands at {body.Y:0} px, above the lower third");
        Assert.InRange(body.X, 0f, W);

        // Eighteen squares are checked by their centres, counted from the row the player is on
        // now. A point that cannot be projected has no value and fails the test as well.
        for (int ahead = 1; ahead <= 6; ahead++)
            for (int l = 0; l < 3; l++)
            {
                var centre = cam.WorldToScreen(HeadlessScene.Square(l, row + ahead, -0.1f), W, H)!.Value;
                Assert.True(centre.Y > hudBottom && centre.Y < buttonsTop,
                    $"{when}: lane {l}, {ahead} rows ahead of lane {lane} shows at {centre.Y:0} px, outside {hudBottom:0}–{buttonsTop:0}");
                Assert.InRange(centre.X, 0f, W);
            }
    }

    [Fact]
    public void In_play_the_character_stands_low_and_six_rows_ahead_show_between_the_bands()
    {
        using var game = new GameTestWorld(seed: 3);
        game.MakeUntouchable();
        game.Step();
        game.StartRun();
        game.StepSeconds(1f);
        AssertFramed(game, "at the start");

        for (int i = 0; i < 4; i++) game.Hop(right: true);
        game.StepSeconds(0.5f);
        AssertFramed(game, "after four hops right");
        game.Hop(right: false);
        game.StepSeconds(0.5f);
        AssertFramed(game, "after a lane change back");
    }
}
