/*
 * Times five scene reloads and then 300 calls of HopForward(10), the 3000 frames of the last
 * printed line, and writes the figures to the test output. It asserts nothing, so only an
 * exception can fail it.
 */
using Xunit.Abstractions;
namespace Lanehopper.Tests.Run;
public sealed class TmpMeasure(ITestOutputHelper o)
{
    [Fact]
    public void Measure()
    {
        using var game = new GameTestWorld();
        game.Step(2);
        for (int i = 0; i < 5; i++)
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            game.World.Scenes.LoadNow("Main");
            game.Step(1);
            o.WriteLine($"reload {sw.Elapsed.TotalMilliseconds:F1} ms, objects {game.World.ObjectCount}");
        }
        var sw2 = System.Diagnostics.Stopwatch.StartNew();
        game.Manager.StartGame();
        game.MakeUntouchable();
        for (int r = 0; r < 300; r++) game.HopForward(10);
        o.WriteLine($"3000 frames {sw2.Elapsed.TotalMilliseconds:F1} ms");
    }
}
