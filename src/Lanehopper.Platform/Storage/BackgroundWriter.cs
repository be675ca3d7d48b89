namespace Lanehopper.Platform.Storage;

/// <summary>
/// Does the data folder's writes on one thread of its own, in the order they were handed over,
/// so that the frame in which a run ends never waits for a disk: each job is the same atomic
/// write the game did before, only later. Letting go of the writer waits for every job handed
/// over, and the game does so before it lets go of the data folder, so a quit loses nothing.
/// Any read of the game's files first waits for the writes still pending (see
/// <see cref="WaitForPendingWrites"/>), so the game always reads back what it wrote.
/// Without a thread (tests, the balance tool) each job runs at once, as if written in place.
/// </summary>
public sealed class BackgroundWriter : IDisposable
{
    // Pending jobs of every writer in the process, so that a read anywhere can wait for them.
    static readonly object AllGate = new();
    static int _pendingEverywhere;
    [ThreadStatic] static bool _isWriterThread;

    readonly Log _log;
    readonly Queue<Action> _jobs = new();
    readonly Thread? _thread;
    bool _stopping;

    /// <param name="background">False: every job runs at once on the thread that hands it over.</param>
    public BackgroundWriter(Log log, bool background)
    {
        _log = log;
        if (!background) return;
        _thread = new Thread(Work) { Name = "Lanehopper save writer", IsBackground = true };
        _thread.Start();
    }

    public bool InBackground => _thread != null;

    /// <summary>Hands over a write; it runs after every job handed over before it.</summary>
    public void Post(Action job)
    {
        // Work handed over by a job itself, or after the writer has stopped, runs in line: the order holds.
        if (_thread == null || _isWriterThread || _stopping)
        {
            Run(job);
            return;
        }
        lock (AllGate) _pendingEverywhere++;
        lock (_jobs)
        {
            _jobs.Enqueue(job);
            Monitor.PulseAll(_jobs);
        }
    }

    /// <summary>Waits until every writer in the process has done the jobs handed to it; at once on a writer's own thread.</summary>
    public static void WaitForPendingWrites()
    {
        if (_isWriterThread) return;
        lock (AllGate)
            while (_pendingEverywhere > 0) Monitor.Wait(AllGate);
    }

    void Work()
    {
        _isWriterThread = true;
        while (true)
        {
            Action job;
            lock (_jobs)
            {
                while (_jobs.Count == 0 && !_stopping) Monitor.Wait(_jobs);
                if (_jobs.Count == 0) return;
                job = _jobs.Dequeue();
            }
            Run(job);
            lock (AllGate)
            {
                _pendingEverywhere--;
                Monitor.PulseAll(AllGate);
            }
        }
    }

    void Run(Action job)
    {
        // Each job words its own failures; anything else must not stop the writes after it.
        try { job(); }
        catch (Exception e) { _log.Error($"A save in the background failed: {e}"); }
    }

    /// <summary>Finishes every pending write, then ends the thread; later jobs run at once.</summary>
    public void Dispose()
    {
        if (_thread == null) return;
        lock (_jobs)
        {
            _stopping = true;
            Monitor.PulseAll(_jobs);
        }
        _thread.Join();
    }
}
