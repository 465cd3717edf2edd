using System.Collections.Concurrent;

namespace Trevasse.Engine;

/// <summary>
/// Hands lines of text to a background thread, one at a time and in order, so that slow disks and
/// networks never hold up a frame. A line that fails is dropped; the first failure is kept for the
/// main thread to log, since the log is not shared across threads.
/// </summary>
internal abstract class BackgroundLineWorker
{
    private const string FailureAlreadyTaken = "";

    private readonly BlockingCollection<string> _lines = new();
    private readonly string _threadName;
    private Thread? _thread;
    private string? _failure;

    protected BackgroundLineWorker(string threadName)
    {
        _threadName = threadName;
    }

    public void Enqueue(string line)
    {
        if (_lines.IsAddingCompleted)
        {
            return;
        }
        _lines.Add(line);
        if (_thread is null)
        {
            // Started on the first line, once the derived worker is fully built; a run without events needs no thread.
            _thread = new Thread(Run) { IsBackground = true, Name = _threadName };
            _thread.Start();
        }
    }

    /// <summary>Accepts no more lines and waits up to <paramref name="timeout"/> for the queued ones.</summary>
    public bool Complete(TimeSpan timeout)
    {
        _lines.CompleteAdding();
        if (_thread is null)
        {
            Finish();
            return true;
        }
        return _thread.Join(timeout);
    }

    /// <summary>The first failure's message, once; null before any failure and after it was taken.</summary>
    public string? TakeFailure()
    {
        string? failure = Volatile.Read(ref _failure);
        if (string.IsNullOrEmpty(failure))
        {
            return null;
        }
        Volatile.Write(ref _failure, FailureAlreadyTaken);
        return failure;
    }

    protected abstract void Handle(string line);

    protected virtual void Finish()
    {
    }

    private void Run()
    {
        foreach (string line in _lines.GetConsumingEnumerable())
        {
            Guarded(() => Handle(line));
        }
        Guarded(Finish);
    }

    /// <summary>Whatever goes wrong out here must not end the game: the work is dropped and the first failure kept.</summary>
    private void Guarded(Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception)
        {
            string message = exception.Message.Length > 0 ? exception.Message : exception.GetType().Name;
            Interlocked.CompareExchange(ref _failure, message, null);
        }
    }
}
