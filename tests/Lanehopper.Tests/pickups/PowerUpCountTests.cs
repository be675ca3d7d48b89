using Lanehopper.Bot;
using Lanehopper.Platform;
using Xunit.Abstractions;

namespace Lanehopper.Tests.Pickups;

/// <summary>
/// The live power-up count over minutes of real play by the bot (which goes for pickups): after
/// every frame it equals the power-ups in play, whether they leave taken at once, taken after
/// their time, or passed by.
/// </summary>
public sealed class PowerUpCountTests
{
    const int Frames = 30 * 60 * 4;

    static readonly HashSet<string> PowerNames = Enum.GetNames<PowerUp>().Where(n => n != nameof(PowerUp.None)).ToHashSet();

    readonly ITestOutputHelper _output;

    public PowerUpCountTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(3)]
    [InlineData(2024)]
    public void The_live_power_up_count_is_the_number_of_power_ups_in_play_on_every_frame(int seed)
    {
        using var game = new GameTestWorld(seed, afterBuild: _ => new SceneObject("Bot").AddComponent<AutoPilot>());
        GameManager? run = null;
        var lastFrame = new HashSet<SceneObject>();
        int takenAtOnce = 0, takenTimed = 0, passed = 0, runs = 0;

        for (int frame = 0; frame < Frames; frame++)
        {
            game.Step();
            var gm = GameManager.Instance!;
            if (gm != run)
            {
                // A new run reloaded the scene: a new board and a new count.
                run = gm;
                runs++;
                lastFrame.Clear();
            }
            var inPlay = game.InPlay(PowerNames.Contains);
            Assert.Equal(inPlay.Count, gm.CountPower);
            Assert.InRange(gm.CountPower, 0, 2);

            foreach (var left in lastFrame)
            {
                if (inPlay.Contains(left)) continue;
                var power = left.GetComponent<CollectObjectController>()!;
                if (power.body!.ActiveSelf) passed++;
                else if (power is TimedPowerController) takenTimed++;
                else takenAtOnce++;
            }
            lastFrame = inPlay.ToHashSet();
        }

        _output.WriteLine($"{runs} runs; power-ups taken at once {takenAtOnce}, after their time {takenTimed}, passed {passed}");
        Assert.True(takenAtOnce > 0 && takenTimed > 0 && passed > 0, "every way of leaving play was seen");
    }
}
