/*
 * Runs delayed callbacks one at a time on a background thread that the constructor starts.
 * Schedule queues a callback under _gate and wakes the thread; Run sleeps until the earliest one
 * is due, takes it out and calls it. Dispose sets _stopping, after which Schedule ignores new work
 * and Run leaves without running what is still queued.
 */
using System.Diagnostics;
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Kits.Ads.Network;

/// <summary>
/// One background thread that runs scheduled callbacks in due order (equal due times in the order they
/// were scheduled). A callback that throws is logged and the thread goes on.
/// </summary>
public sealed class WorkerThreadScheduler : IAdScheduler, IDisposable
{
    private readonly object _gate = new();
    private readonly PriorityQueue<Action, (long Due, long Seq)> _queue = new();
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly Thread _thread;
    private long _seq;
    private bool _stopping;

    public WorkerThreadScheduler()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "Ad network" };
        _thread.Start();
    }

    public int ThreadId => _thread.ManagedThreadId;

    public void Schedule(double delaySeconds, Action action)
    {
        // The delay is held to 0 to 3600 seconds and turned into stopwatch ticks: at a frequency
        // of 10,000,000, 0.5 seconds adds 5,000,000.
        var due = _watch.ElapsedTicks + (long)(Math.Clamp(delaySeconds, 0, 3600) * Stopwatch.Frequency);
        lock (_gate)
        {
            if (_stopping) return;
            _queue.Enqueue(action, (due, _seq++));
            // The new entry may be due before the one the thread is waiting for, so it must look
            // again.
            Monitor.Pulse(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Action? next = null;
            lock (_gate)
            {
                while (next == null)
                {
                    if (_stopping) return;
                    if (_queue.TryPeek(out _, out var key))
                    {
                        var wait = key.Due - _watch.ElapsedTicks;
                        if (wait <= 0)
                        {
                            next = _queue.Dequeue();
                            break;
                        }
                        Monitor.Wait(_gate, TimeSpan.FromSeconds(Math.Min(wait / (double)Stopwatch.Frequency, 1.0)));
                    }
                    else
                    {
                        Monitor.Wait(_gate);
                    }
                }
            }
            try
            {
                // Called with the lock released, so a slow callback does not hold up Schedule.
                next();
            }
            catch (Exception e)
            {
                Log.Info($"Ad network: a callback failed: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        // Gives a callback that is still running up to two seconds to end.
        _thread.Join(TimeSpan.FromSeconds(2));
    }
}
