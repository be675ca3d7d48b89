/*
 * Runs the game as separate processes to check what --replay prints and which exit code it ends
 * with. RecordedRun lets the autoplayer produce a replay file in one data folder, and the first
 * test plays that file back from another folder, once as recorded and once with a changed result.
 * The theory needs no recorded run: it builds missing or broken files itself and expects a refusal
 * with a reason.
 */
using Lanehopper.Desktop.Tests.Support;

namespace Lanehopper.Desktop.Tests.Hosting;

/// <summary>--replay as a player or a script uses it: a run recorded by one launch is checked by another, with exit codes to act on.</summary>
public sealed class ReplayFlagTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-replay-flag-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string RecordedRun()
    {
        // The fixed seed and long headless autoplay are there so that at least one run ends and is
        // stored; the NotEmpty check below stops the test early if none was.
        var played = GameProcess.RunIn(Path.Combine(_dir, "played"), true, "--headless", "--autoplay", "--seed", "5", "--seconds", "400");
        Assert.Equal(0, played.ExitCode);
        var runs = Directory.GetFiles(Path.Combine(_dir, "played", ReplayStore.FolderName), "run-*" + ReplayStore.Extension);
        Assert.NotEmpty(runs);
        return runs[0];
    }

    [Fact]
    public void A_recorded_run_replays_headless_to_its_result_and_one_that_does_not_exits_with_3()
    {
        var run = RecordedRun();
        var report = Path.Combine(_dir, "report.json");
        var replayed = GameProcess.RunIn(Path.Combine(_dir, "watch"), true, "--headless", "--replay", run, "--report", report);
        Assert.Equal(0, replayed.ExitCode);
        // The test loads the same file in its own process, so the expected kills and frame count
        // come from the recording and are not fixed numbers.
        Assert.True(ReplayStore.TryLoad(run, out var replay, out var message), message);
        Assert.Contains("Replay matched the recording", replayed.Output);
        Assert.Contains($"\"kills\": {replay.Result.Kills},", File.ReadAllText(report));
        Assert.Contains($"\"deaths\": 1,", File.ReadAllText(report));

        // The same frames said to have come to one kill more: the replay says where it parted.
        var claimed = new ReplayFile
        {
            Seed = replay.Seed, GameTime = replay.GameTime, RealTime = replay.RealTime, ClockFrame = replay.ClockFrame,
            LoadedDuringFrame = replay.LoadedDuringFrame, StartKind = replay.StartKind, StartFrame = replay.StartFrame,
            CharacterIndex = replay.CharacterIndex, CharacterName = replay.CharacterName, Record = replay.Record,
            FrameCount = replay.FrameCount, Frames = replay.Frames, RecordedUtc = replay.RecordedUtc,
            Result = replay.Result with { Kills = replay.Result.Kills + 1 },
        };
        var tampered = Path.Combine(_dir, "tampered" + ReplayStore.Extension);
        File.WriteAllBytes(tampered, ReplayFormat.Write(claimed));
        var diverged = GameProcess.RunIn(Path.Combine(_dir, "watch"), true, "--headless", "--replay", tampered);
        Assert.Equal(3, diverged.ExitCode);
        // Frames count from 0, so a replay of 900 frames whose result differs only at the end is
        // reported at frame 899.
        Assert.Contains($"replay diverged at frame {replay.FrameCount - 1}", diverged.Output + diverged.Errors);
    }

    [Theory]
    [InlineData("missing", null, "there is no such file")]
    [InlineData("cut short", 40, "ends early")]
    [InlineData("a picture", -1, "not a Lanehopper replay")]
    public void A_file_that_cannot_be_played_exits_with_2_and_says_why(string kind, int? keepBytes, string reason)
    {
        var path = Path.Combine(_dir, kind + ReplayStore.Extension);
        // Null writes no file at all, a negative number writes six bytes that spell PNG, and a
        // positive number keeps that many leading bytes of a valid one-frame replay, so 40 cuts it
        // off partway.
        if (keepBytes is { } keep)
            File.WriteAllBytes(path, keep < 0 ? [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10] : ReplayFormat.Write(new ReplayFile { CharacterName = "Pip", FrameCount = 1, Frames = [FrameWriter.HasFrameTime | FrameWriter.HasCheckpoint, 0, 0, 0, 0, 1, 0, 0, 0] })[..keep]);
        foreach (var mode in new[] { "--headless", "--frames" })
        {
            var result = mode == "--headless"
                ? GameProcess.Run(true, "--headless", "--replay", path)
                : GameProcess.Run(true, "--replay", path);
            Assert.Equal(2, result.ExitCode);
            Assert.Contains(reason, result.Errors);
        }
    }
}
