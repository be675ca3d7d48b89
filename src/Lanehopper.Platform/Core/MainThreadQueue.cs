using System.Collections.Concurrent;

namespace Lanehopper.Platform;

/// <summary>Hands work posted from background threads (ad callbacks, file jobs) to the main thread.</summary>
internal sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action work) => _queue.Enqueue(work);

    public void Drain(Log log)
    {
        while (_queue.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { log.Error($"Work handed to the main thread failed: {e}"); }
        }
    }
}
