/*
 * Checks RunEndWatch against a real world that is stepped by hand. Each case loads the main scene,
 * creates the watch, confirms that a plain frame ends nothing, then causes one event and steps
 * again. The watch is asked once after each step, as its answer concerns the frame just run.
 */
using Lanehopper.Desktop.Hosting;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Tests.Hosting;

/// <summary>The frames a run ends or restarts in: a death, or the main scene loaded again; not the skill screen's load, not a plain frame.</summary>
public sealed class RunEndWatchTests : IDisposable
{
    sealed class Figures : Component, IRunReport
    {
        public int MaxRow => 0;
        public float Distance => 0;
        public int Kills => 0;
        public int Coins => 0;
        public int Deaths { get; set; }
        public IReadOnlyDictionary<string, int> DeathCauses { get; } = new Dictionary<string, int>();
        public IReadOnlyList<RunFigures> Runs { get; } = [];
        public string? DailyDate => null;
        public string BoardDigest => "";
    }

    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-run-ends-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("death", true)]
    [InlineData("restart", true)]
    [InlineData("skill screen", false)]
    public void A_frame_ends_a_run_when_the_player_died_or_the_main_scene_was_loaded_in_it(string what, bool ended)
    {
        var world = new World(new WorldOptions { Seed = 1, DataDirectory = _dir });
        Figures? figures = null;
        // The component is made on the first load only and its object survives later ones, so in
        // the restart case the death count stays at 0 and only the scene load can signal the end.
        world.Scenes.Register("Main", () => figures ??= new SceneObject("Session") { SurvivesLoad = true }.AddComponent<Figures>());
        world.Scenes.Register("SkillUpgrade", () => { });
        world.Scenes.LoadNow("Main");
        world.Step(1f / 60f);
        var watch = new RunEndWatch(world);
        world.Step(1f / 60f);
        Assert.False(watch.FrameEndedRun(world));

        switch (what)
        {
            case "death": figures!.Deaths++; break;
            case "restart": world.Scenes.Load("Main"); break;
            case "skill screen": world.Scenes.Load("SkillUpgrade"); break;
        }
        world.Step(1f / 60f);
        Assert.Equal(ended, watch.FrameEndedRun(world));
        // One more plain step shows that an end is reported for a single frame and does not
        // linger.
        world.Step(1f / 60f);
        Assert.False(watch.FrameEndedRun(world));
    }
}
