/*
 * Hops the player right onto the square of a 3-health enemy, records 40 frames of movement state
 * and enemy health, and passes the joined lines to Assert.Fail, whose message prints them.
 */
namespace Lanehopper.Tests.Player;
public sealed class DebugTests
{
    [Fact]
    public void Trace()
    {
        using var scene = new PlayerScene();
        var enemy = PlayerScene.AddEnemy(2, 1, health: 3, xp: 4);
        scene.StartRun();
        var lines = new List<string>();
        scene.TapRight();
        for (int i = 0; i < 40; i++)
        {
            scene.Runner.Step();
            var p = scene.Player;
            lines.Add($"{i} pos={p.Transform.Position} lp={p.LocalPos[0]},{p.LocalPos[1]} steps={p.StepReset} jump={p.IsJump} push={p.IsPushBack} hp={enemy.HealthPoint}");
        }
        Assert.Fail(string.Join("\n", lines));
    }
}
