using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Run;

public sealed class CameraTests
{
    static CameraController Camera(GameTestWorld game) => GameTestWorld.Find<CameraController>(game.World);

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
        Assert.True(resting < camera.angleRotate);
        var position = camera.Transform.Position;

        game.Manager.StartGame();
        game.Step(15); // half a second of tilting
        Assert.Equal(resting + 10f, Tilt(camera), 0.8f);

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
        using var game = new GameTestWorld(seed: 3, afterBuild: w =>
        {
            var camera = GameTestWorld.Find<CameraController>(w);
            camera.Transform.LocalRotation = MathUtil.Euler(camera.angleRotate + 15, 0, 0);
        });
        game.Step(1);
        game.Manager.StartGame();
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
        game.StepSeconds(0.4f);
        Assert.Equal(start, camera.Transform.Position);
        Assert.Equal(start, camera.OriginalPos);
    }
}
