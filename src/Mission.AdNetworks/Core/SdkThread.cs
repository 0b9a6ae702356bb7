namespace Mission.AdNetworks.Core;

/// <summary>
/// The thread a simulated network works and reports on, as a real network library does on threads of
/// its own. The main loop hands it a batch and waits until the batch has run, so the simulation stays
/// repeatable frame for frame while every report really crosses a thread. The thread ends after a
/// few idle seconds and starts again with the next batch.
/// </summary>
internal sealed class SdkThread(string name)
{
    private static readonly TimeSpan IdleExit = TimeSpan.FromSeconds(3);

    private readonly object _gate = new();
    private readonly Queue<Action> _work = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly ManualResetEventSlim _done = new(true);
    private readonly List<Exception> _faults = [];
    private Thread? _thread;

    /// <summary>The managed id of the thread that last ran work (0 before any).</summary>
    public int LastThreadId { get; private set; }

    /// <summary>Runs the batch on this network's thread, in order, and returns once all of it has run, with the work that failed.</summary>
    public void RunAndWait(List<Action> batch, List<Exception> faults)
    {
        if (batch.Count == 0)
        {
            return;
        }

        lock (_gate)
        {
            for (var i = 0; i < batch.Count; i++)
            {
                _work.Enqueue(batch[i]);
            }

            _done.Reset();
            if (_thread is null)
            {
                _thread = new Thread(Loop) { IsBackground = true, Name = name };
                _thread.Start();
            }
        }

        _wake.Release();
        _done.Wait();
        lock (_gate)
        {
            faults.AddRange(_faults);
            _faults.Clear();
        }
    }

    private void Loop()
    {
        while (true)
        {
            if (!_wake.Wait(IdleExit))
            {
                lock (_gate)
                {
                    if (_work.Count == 0)
                    {
                        _thread = null;
                        return;
                    }
                }
            }

            while (true)
            {
                Action? next;
                lock (_gate)
                {
                    if (!_work.TryDequeue(out next))
                    {
                        _done.Set();
                        break;
                    }
                }

                LastThreadId = Environment.CurrentManagedThreadId;
                try
                {
                    next();
                }
                catch (Exception e)
                {
                    lock (_gate)
                    {
                        _faults.Add(e);
                    }
                }
            }
        }
    }
}
