using System.Buffers;
using System.Collections.Concurrent;

namespace CorsairIsles.Engine.Storage;

/// <summary>
/// Writes entries of <see cref="EncryptedPrefs"/> stores off the frame thread: one worker, writes in the
/// order they were handed in, and a write not yet started gives way to a newer one of the same entry (the
/// newer text holds everything the older did). The caller fills a buffer from <see cref="Rent"/> on its own
/// thread, hands it over with <see cref="Submit"/> and leaves it alone; the buffer comes back to the pool once
/// written or superseded, so a steady run of saves allocates nothing.
/// <para>
/// The worker only encrypts and writes the bytes it was given (with the parts an <see cref="IPrefsWriteCompletion"/>
/// handed in with them writes, from what the caller copied for it). Outcomes wait for the caller's thread in
/// <see cref="TryTakeResult"/>; nothing is called back on the worker but a completion, which reads only its own
/// copies. Without a worker
/// (<c>inBackground: false</c>) every write happens at once on the caller's thread, in the same order.
/// </para>
/// </summary>
public sealed class PrefsWriteQueue : IDisposable
{
    // Room for a late-game document without growing; the first one reserved stays for the life of the queue.
    private const int InitialCapacity = 256 * 1024;

    private readonly object gate = new();
    private readonly List<Job> waiting = [];
    private readonly Stack<ArrayBufferWriter<byte>> free = new();
    private readonly ConcurrentQueue<PrefsWriteResult> results = new();
    private readonly Thread? worker;
    private bool writing;
    private bool disposed;

    public PrefsWriteQueue(bool inBackground)
    {
        InBackground = inBackground;
        // The first buffer is a large object: reserved (and its memory touched) here, at start-up, so the first
        // save does not wait for the allocation.
        free.Push(new ArrayBufferWriter<byte>(InitialCapacity));
        // Started here, at start-up, rather than inside the first frame that saves.
        if (inBackground) worker = StartWorker();
    }

    /// <summary>True when writes go to the worker; false when they happen inside <see cref="Submit"/>.</summary>
    public bool InBackground { get; }

    /// <summary>Writes handed in and not yet finished (waiting or being written).</summary>
    public int Pending
    {
        get
        {
            lock (gate) return waiting.Count + (writing ? 1 : 0);
        }
    }

    /// <summary>How many handed-in writes never ran because a newer one of the same entry replaced them.</summary>
    public int Superseded { get; private set; }

    /// <summary>Test seam: runs on the worker just before a write starts (with the write's id).</summary>
    internal Action<long>? WorkerStarting { get; set; }

    /// <summary>Test seam: runs on the waiting thread when <see cref="WaitForIdle"/> (or <see cref="Dispose"/>) begins to wait.</summary>
    internal Action? WaitingForIdle { get; set; }

    /// <summary>An empty buffer to fill with an entry's UTF-8 text.</summary>
    public ArrayBufferWriter<byte> Rent()
    {
        lock (gate)
        {
            if (free.TryPop(out var buffer))
            {
                buffer.ResetWrittenCount();
                return buffer;
            }
        }

        return new ArrayBufferWriter<byte>(InitialCapacity);
    }

    /// <summary>Gives back a buffer from <see cref="Rent"/> that is not to be written.</summary>
    public void Return(ArrayBufferWriter<byte> buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        Recycle(buffer);
    }

    /// <summary>
    /// Queues <paramref name="buffer"/>'s bytes as the new text of <paramref name="key"/> in <paramref name="store"/>;
    /// a queued write of the same entry that has not started is dropped. The buffer belongs to the queue from here on.
    /// </summary>
    public void Submit(EncryptedPrefs store, string key, ArrayBufferWriter<byte> buffer, long id) => Submit(store, key, buffer, id, null);

    /// <summary>
    /// As <see cref="Submit(EncryptedPrefs, string, ArrayBufferWriter{byte}, long)"/>, the text stored being the one
    /// <paramref name="completion"/> writes from the buffer's bytes (on the worker when there is one). The completion
    /// is released once the write is over or replaced.
    /// </summary>
    public void Submit(EncryptedPrefs store, string key, ArrayBufferWriter<byte> buffer, long id, IPrefsWriteCompletion? completion)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(buffer);
        var job = new Job(store, key, buffer, id, completion);
        if (!InBackground)
        {
            results.Enqueue(Write(job));
            Recycle(buffer);
            return;
        }

        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            for (var i = 0; i < waiting.Count; i++)
            {
                if (!ReferenceEquals(waiting[i].Store, store) || waiting[i].Key != key) continue;
                free.Push(waiting[i].Buffer);
                waiting[i].Completion?.Release();
                waiting.RemoveAt(i);
                Superseded++;
                break;
            }

            waiting.Add(job);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>The next finished write's outcome, in the order the writes ran.</summary>
    public bool TryTakeResult(out PrefsWriteResult result) => results.TryDequeue(out result);

    /// <summary>Blocks until every write handed in so far has finished.</summary>
    public void WaitForIdle()
    {
        WaitingForIdle?.Invoke();
        lock (gate)
        {
            while (waiting.Count > 0 || writing) Monitor.Wait(gate);
        }
    }

    /// <summary>Finishes the writes handed in, then stops the worker.</summary>
    public void Dispose()
    {
        WaitingForIdle?.Invoke();
        lock (gate)
        {
            if (disposed) return;
            while (waiting.Count > 0 || writing) Monitor.Wait(gate);
            disposed = true;
            Monitor.PulseAll(gate);
        }

        worker?.Join();
    }

    private Thread StartWorker()
    {
        // A background thread: a process that ends without the quit path does not hang on it. The quit path
        // waits for the writes itself.
        var thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        thread.Start();
        return thread;
    }

    private void Run()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                while (waiting.Count == 0)
                {
                    if (disposed) return;
                    Monitor.Wait(gate);
                }

                job = waiting[0];
                waiting.RemoveAt(0);
                writing = true;
            }

            PrefsWriteResult result;
            try
            {
                WorkerStarting?.Invoke(job.Id);
                result = Write(job);
            }
            catch (Exception e)
            {
                result = new PrefsWriteResult(job.Id, job.Buffer.WrittenCount, e);
            }

            results.Enqueue(result);
            lock (gate)
            {
                free.Push(job.Buffer);
                writing = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    private PrefsWriteResult Write(Job job)
    {
        ArrayBufferWriter<byte>? completed = null;
        try
        {
            if (job.Completion is not { } completion)
            {
                job.Store.SetUtf8(job.Key, job.Buffer.WrittenSpan);
                return new PrefsWriteResult(job.Id, job.Buffer.WrittenCount, null);
            }

            completed = Rent();
            completion.Complete(job.Buffer.WrittenSpan, completed);
            job.Store.SetUtf8(job.Key, completed.WrittenSpan);
            return new PrefsWriteResult(job.Id, completed.WrittenCount, null);
        }
        catch (Exception e)
        {
            // Every failure goes back to the caller's thread, which decides what is handled and what is not.
            return new PrefsWriteResult(job.Id, job.Buffer.WrittenCount, e);
        }
        finally
        {
            if (completed != null) Recycle(completed);
            job.Completion?.Release();
        }
    }

    private void Recycle(ArrayBufferWriter<byte> buffer)
    {
        lock (gate) free.Push(buffer);
    }

    private sealed record Job(EncryptedPrefs Store, string Key, ArrayBufferWriter<byte> Buffer, long Id, IPrefsWriteCompletion? Completion);
}
