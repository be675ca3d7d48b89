/*
 * Writes run reports to a temporary folder and reads the JSON back to check names, kinds and
 * values. WriteAndRead feeds ten made-up frames into FrameStats, has RunReportWriter combine them
 * with what the world holds, and returns the parsed root. Tests set up the shared world or log
 * first, then call it, since the report shows their state at the moment of writing.
 */
using System.Diagnostics;
using System.Text.Json;
using Lanehopper.Desktop.Hosting;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Tests.Hosting;

public sealed class RunReportWriterTests : IDisposable
{
    /// <summary>
    /// The numbers differ from one another, so a figure written under another's name shows up. The
    /// causes add up to the deaths: 2 + 1 = 3.
    /// </summary>
    sealed class Figures : Component, IRunReport
    {
        public int MaxRow => 31;
        public float Distance => 93.5f;
        public int Kills => 4;
        public int Coins => 12;
        public int Deaths => 3;
        public IReadOnlyDictionary<string, int> DeathCauses { get; } = new Dictionary<string, int> { ["Drained"] = 2, ["Arrow"] = 1 };
        public IReadOnlyList<RunFigures> Runs { get; } = [new("Pip", 31, 4, 12, "Arrow", "Desert", 41.25)];
        public string? DailyDate => "2027-01-02";
        public string BoardDigest => "0123456789abcdef";
    }

    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-report-").FullName;
    readonly Log _log = new();
    readonly World _world;

    /// <summary>
    /// xUnit constructs the class anew for each test, so every test starts with its own folder, log
    /// and world, and object or error counts do not carry over.
    /// </summary>
    public RunReportWriterTests() => _world = new World(new WorldOptions { Seed = 1, DataDirectory = _dir, Log = _log });

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The returned element stays readable because its JsonDocument is not disposed. A second call
    /// in the same test writes over the first report at the same path.
    /// </summary>
    JsonElement WriteAndRead(int? pictureColors = null, double? firstFrameMs = null)
    {
        var stats = new FrameStats { FirstFrameMs = firstFrameMs };
        for (int i = 0; i < 10; i++)
        {
            // The sixth frame ended a run and took 25 ms.
            if (i == 5) stats.MarkRunEndFrame();
            // Times are in Stopwatch ticks, so dividing the frequency gives a fixed duration on
            // any machine: /100 is a 10 ms frame, /40 is 25 ms, /1000 is 1 ms and /200 is 5 ms.
            // The run-end mark has to be set before the frame it belongs to is recorded.
            stats.Record(i == 5 ? Stopwatch.Frequency / 40 : Stopwatch.Frequency / 100, Stopwatch.Frequency / 1000, Stopwatch.Frequency / 200, 120, 9000);
        }
        stats.Stop();
        var path = Path.Combine(_dir, "out", "report.json");
        // The "out" folder does not exist before the first call, so a successful write also shows
        // that the writer creates missing folders.
        Assert.True(RunReportWriter.Write(path, stats, _world, false, true, pictureColors));
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement;
    }

    [Fact]
    public void The_report_has_every_figure_under_its_name()
    {
        var r = WriteAndRead(pictureColors: 1234);
        foreach (var key in new[] { "frames", "seconds", "fps", "frameMsMedian", "frameMsP99", "logicUsPerFrame", "drawUsPerFrame", "drawCalls", "triangles",
                     "allocatedBytesPerFrame", "maxRow", "distance", "kills", "coins", "deaths", "errors", "pictureColors" })
            Assert.Equal(JsonValueKind.Number, r.GetProperty(key).ValueKind);
        Assert.Equal(10, r.GetProperty("frames").GetInt32());
        // Nine frames of 10 ms and one of 25 ms have a median of 10; the long one appears only in
        // the death frame figures below.
        Assert.Equal(10, r.GetProperty("frameMsMedian").GetDouble(), 3);
        Assert.Equal(25, r.GetProperty("deathFrameMsMax").GetDouble(), 3);
        Assert.Equal(1, r.GetProperty("deathFrames").GetInt32());
        Assert.Equal(120, r.GetProperty("drawCalls").GetDouble());
        Assert.Equal(9000, r.GetProperty("triangles").GetDouble());
        foreach (var gen in new[] { "gen0", "gen1", "gen2" }) Assert.Equal(JsonValueKind.Number, r.GetProperty("gc").GetProperty(gen).ValueKind);
        Assert.Equal(1234, r.GetProperty("pictureColors").GetInt32());
        Assert.True(r.GetProperty("autoplay").GetBoolean());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(212.5)]
    public void The_first_frame_time_is_given_after_a_window_and_null_without_one(double? firstFrameMs)
    {
        // GetProperty throws on a missing name, so even without a first frame time the key must be
        // present, holding null.
        var first = WriteAndRead(firstFrameMs: firstFrameMs).GetProperty("firstFrameMs");
        if (firstFrameMs is { } ms) Assert.Equal(ms, first.GetDouble(), 3);
        else Assert.Equal(JsonValueKind.Null, first.ValueKind);
    }

    [Fact]
    public void Objects_below_the_pool_count_as_pooled_and_the_rest_as_live()
    {
        var pool = new SceneObject("ObjectPool");
        var parked = new SceneObject("Coin", pool);
        // Spark hangs two levels below the pool, so the count has to go through all descendants.
        // Coin and Spark make 2 pooled; the pool itself, Player and Board make 3 live.
        new SceneObject("Spark", parked).SetActive(false);
        parked.SetActive(false);
        _ = new SceneObject("Player");
        _ = new SceneObject("Board");

        var objects = WriteAndRead().GetProperty("objects");
        Assert.Equal(2, objects.GetProperty("pooled").GetInt32());
        Assert.Equal(3, objects.GetProperty("live").GetInt32());
    }

    [Fact]
    public void The_game_figures_come_from_its_run_report_component_or_are_zero()
    {
        // No component in the world implements IRunReport yet, so the counts must be zero, the
        // collections empty and the date null rather than absent.
        var r = WriteAndRead();
        Assert.Equal(0, r.GetProperty("maxRow").GetInt32());
        Assert.Equal(0, r.GetProperty("deaths").GetInt32());
        Assert.Empty(r.GetProperty("deathCauses").EnumerateObject());
        Assert.Equal(0, r.GetProperty("runs").GetArrayLength());
        Assert.Equal(JsonValueKind.Null, r.GetProperty("dailyDate").ValueKind);

        new SceneObject("GameManager").AddComponent<Figures>();
        r = WriteAndRead();
        Assert.Equal(31, r.GetProperty("maxRow").GetInt32());
        Assert.Equal(93.5, r.GetProperty("distance").GetDouble());
        Assert.Equal(4, r.GetProperty("kills").GetInt32());
        Assert.Equal(12, r.GetProperty("coins").GetInt32());
        Assert.Equal(3, r.GetProperty("deaths").GetInt32());
        var causes = r.GetProperty("deathCauses").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        // Dictionaries are compared by key, so the order in which the causes were written does not
        // matter.
        Assert.Equal(new Dictionary<string, int> { ["Arrow"] = 1, ["Drained"] = 2 }, causes);
        var run = Assert.Single(r.GetProperty("runs").EnumerateArray());
        // Reading the run back through ReadMembers ties the written member names to the ones the
        // reader expects.
        Assert.Equal(new RunFigures("Pip", 31, 4, 12, "Arrow", "Desert", 41.25), RunFigures.ReadMembers(run));
        Assert.Equal(("2027-01-02", "0123456789abcdef"), (r.GetProperty("dailyDate").GetString(), r.GetProperty("boardDigest").GetString()));
    }

    [Fact]
    public void Logged_errors_are_counted()
    {
        // The writer is handed no log of its own; it reaches these errors through the world, which
        // was built with this log.
        _log.Error("something broke");
        _log.Error("and again");
        Assert.Equal(2, WriteAndRead().GetProperty("errors").GetInt32());
    }
}
