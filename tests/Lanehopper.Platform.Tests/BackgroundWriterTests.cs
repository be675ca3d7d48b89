/*
 * Uses a gate job to hold the writer's thread, queues work behind it, then opens the gate and
 * checks what came of it. Disposing the writer also serves as the wait for its jobs, so results
 * held in plain lists and locals are read after it without locks. Where the test's own thread will
 * block, another task has to open the gate.
 */
using Lanehopper.Platform.Storage;

namespace Lanehopper.Platform.Tests;

/// <summary>
/// The data folder's writer: jobs run on its own thread in the order they were handed over,
/// reads wait for the writes before them, a failing job stops nothing, and letting go of the
/// writer finishes every pending write first.
/// </summary>
public sealed class BackgroundWriterTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-writer-").FullName;
    readonly Log _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A job that holds the writer until the test lets it go, so that what comes after it is pending.</summary>
    static ManualResetEventSlim Hold(BackgroundWriter writer)
    {
        var gate = new ManualResetEventSlim();
        // The time limit keeps a test that fails before opening the gate from blocking the writer
        // for good.
        writer.Post(() => gate.Wait(TimeSpan.FromSeconds(30)));
        return gate;
    }

    [Fact]
    public void Jobs_run_off_the_posting_thread_one_at_a_time_in_the_order_handed_over()
    {
        var writer = new BackgroundWriter(_log, background: true);
        var order = new List<int>();
        var threads = new HashSet<int>();
        var gate = Hold(writer);
        for (int i = 0; i < 50; i++)
        {
            // The loop has a single i shared by all closures, so each job needs its own copy;
            // otherwise late jobs would add 50.
            int n = i;
            writer.Post(() => { order.Add(n); threads.Add(Environment.CurrentManagedThreadId); });
        }
        // Still empty, so posting returned without running the jobs.
        Assert.Empty(order);
        gate.Set();
        writer.Dispose();

        Assert.Equal(Enumerable.Range(0, 50), order);
        Assert.Single(threads);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
    }

    [Fact]
    public void A_read_waits_for_the_pending_write_of_the_file()
    {
        using var writer = new BackgroundWriter(_log, background: true);
        var path = Path.Combine(_dir, "prefs.json");
        AtomicFile.WriteAllBytes(path, [1]);
        var gate = Hold(writer);
        writer.Post(() => AtomicFile.WriteAllBytes(path, [2, 2]));
        // The read below blocks this thread, so a pool thread opens the gate. The delay gives the
        // read time to begin while the write is still pending.
        _ = Task.Run(() => { Thread.Sleep(50); gate.Set(); });

        var read = SafeFile.Read(path);

        Assert.Equal(SafeFileStatus.Read, read.Status);
        // The disk held [1] when the read was called; getting [2, 2] proves that it waited.
        Assert.Equal(new byte[] { 2, 2 }, read.Bytes);
    }

    [Fact]
    public void Letting_go_of_the_writer_finishes_every_pending_write_and_later_jobs_run_at_once()
    {
        var writer = new BackgroundWriter(_log, background: true);
        var gate = Hold(writer);
        for (int i = 0; i < 5; i++)
        {
            var path = Path.Combine(_dir, $"save{i}");
            // Declared inside the loop, path and bytes are separate for each job.
            byte[] bytes = [(byte)i];
            writer.Post(() => AtomicFile.WriteAllBytes(path, bytes));
        }
        Assert.Empty(Directory.GetFiles(_dir));
        _ = Task.Run(() => { Thread.Sleep(50); gate.Set(); });

        writer.Dispose();

        for (int i = 0; i < 5; i++) Assert.Equal(new[] { (byte)i }, File.ReadAllBytes(Path.Combine(_dir, $"save{i}")));
        bool ran = false;
        // After Dispose, Post runs the job before it returns, which is why the flag can be checked
        // on the next line.
        writer.Post(() => ran = true);
        Assert.True(ran);
    }

    [Fact]
    public void A_job_that_throws_is_logged_and_the_jobs_after_it_still_run()
    {
        var writer = new BackgroundWriter(_log, background: true);
        bool after = false;
        writer.Post(() => throw new InvalidOperationException("broken job"));
        writer.Post(() => after = true);
        writer.Dispose();

        Assert.True(after);
        Assert.Equal(1, _log.ErrorCount);
        Assert.Contains("broken job", _log.Recent[0]);
    }

    [Fact]
    public void Without_a_thread_each_job_runs_at_once_on_the_posting_thread()
    {
        using var writer = new BackgroundWriter(_log, background: false);
        // Managed thread numbers are positive, so -1 remains only if the job has not run.
        int thread = -1;
        writer.Post(() => thread = Environment.CurrentManagedThreadId);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.False(writer.InBackground);
    }
}
