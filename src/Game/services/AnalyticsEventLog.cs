using System.Buffers;
using System.Text.Json;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Services;

/// <summary>
/// The desktop's analytics service: every call becomes one JSON line (UTC time, service, call, event,
/// properties, super and dynamic properties, duration) in a local file that is never sent anywhere.
/// The frame thread only formats the line into a memory buffer; <see cref="Flush"/> hands the buffer to a
/// background write, so no frame waits for the disk. A file grows to <see cref="MaxFileBytes"/>, then it
/// becomes "events.1.log" (the older one "events.2.log"), so at most <see cref="KeptFiles"/> files exist.
/// Only plain values are written, strings are cut at <see cref="MaxStringLength"/> characters, and a value
/// equal to the player's id is left out.
/// </summary>
public sealed class AnalyticsEventLog : IAnalyticsSink
{
    public const long MaxFileBytes = FileLogSink.MaxFileBytes;
    public const int KeptFiles = FileLogSink.KeptFiles;
    public const int MaxStringLength = 200;

    private readonly string path;
    private readonly LogFileSet files;
    private readonly ArrayBufferWriter<byte> line = new(1024);
    private readonly Utf8JsonWriter json;
    private readonly object gate = new();
    private byte[] pending = new byte[64 * 1024];
    private int pendingLength;
    private System.Threading.Tasks.Task writing = System.Threading.Tasks.Task.CompletedTask;
    private volatile string? writeError;

    public AnalyticsEventLog(string path, IFileSystem? fileSystem = null)
    {
        this.path = path;
        files = new LogFileSet(path, MaxFileBytes, KeptFiles, fileSystem);
        json = new Utf8JsonWriter(line);
    }

    /// <summary>The file that takes new lines; the older ones end in ".1.log" and ".2.log".</summary>
    public string Path => path;

    public static string RotatedPath(string path, int index) => LogFileSet.RotatedPath(path, index);

    public void Write(AnalyticsEntry entry)
    {
        line.ResetWrittenCount();
        json.Reset(line);
        json.WriteStartObject();
        json.WriteString("time", Clock.UtcNow);
        json.WriteString("service", entry.Service);
        json.WriteString("call", entry.Call);
        if (entry.Event != null) json.WriteString("event", Cut(entry.Event));
        WriteMap("properties", entry.Properties);
        WriteMap("super", entry.Super);
        WriteMap("dynamic", entry.Dynamic);
        if (entry.Duration is { } d) json.WriteNumber("duration", Math.Round(d, 3));
        json.WriteEndObject();
        json.Flush();

        var bytes = line.WrittenSpan;
        lock (gate)
        {
            var need = pendingLength + bytes.Length + 1;
            if (need > pending.Length) Array.Resize(ref pending, Math.Max(need, pending.Length * 2));
            bytes.CopyTo(pending.AsSpan(pendingLength));
            pendingLength += bytes.Length;
            pending[pendingLength++] = (byte)'\n';
        }
    }

    public void Flush()
    {
        if (writeError is { } error)
        {
            writeError = null;
            Log.Warn("Analytics log: " + error);
        }
        byte[] chunk;
        int length;
        lock (gate)
        {
            if (pendingLength == 0) return;
            length = pendingLength;
            chunk = ArrayPool<byte>.Shared.Rent(length);
            Buffer.BlockCopy(pending, 0, chunk, 0, length);
            pendingLength = 0;
        }
        // One write after the other, never on the frame thread.
        writing = writing.ContinueWith(_ => WriteChunk(chunk, length), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public void Close(TimeSpan wait)
    {
        Flush();
        if (!writing.Wait(wait)) Log.Warn("Analytics log: the last lines were still being written at quit");
        if (writeError is { } error) Log.Warn("Analytics log: " + error);
        writeError = null;
    }

    private void WriteMap(string name, IReadOnlyDictionary<string, object>? map)
    {
        if (map is null || map.Count == 0) return;
        json.WriteStartObject(name);
        foreach (var (key, value) in map) WriteValue(key, value);
        json.WriteEndObject();
    }

    // Plain values only: anything else could be a whole record (a save, a profile), so it is left out.
    private void WriteValue(string key, object? value)
    {
        var name = Cut(key);
        switch (value)
        {
            case null: json.WriteNull(name); break;
            case string s:
                if (s.Length > 0 && s == AnalyticsServices.RedactedId) return;
                json.WriteString(name, Cut(s));
                break;
            case bool b: json.WriteBoolean(name, b); break;
            case int i: json.WriteNumber(name, i); break;
            case long l: json.WriteNumber(name, l); break;
            case float f when float.IsFinite(f): json.WriteNumber(name, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(name, d); break;
            case decimal m: json.WriteNumber(name, m); break;
            case DateTime t: json.WriteString(name, t); break;
            case DateTimeOffset t: json.WriteString(name, t); break;
        }
    }

    private static string Cut(string s) => s.Length <= MaxStringLength ? s : s[..MaxStringLength];

    private void WriteChunk(byte[] chunk, int length)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            var offset = 0;
            while (offset < length)
            {
                var size = File.Exists(path) ? new FileInfo(path).Length : 0;
                var room = MaxFileBytes - size;
                var take = LinesThatFit(chunk, offset, length, room);
                if (take == 0)
                {
                    if (size > 0)
                    {
                        files.Rotate();
                        continue;
                    }
                    // A single line longer than a whole file still goes in, alone.
                    take = LinesThatFit(chunk, offset, length, long.MaxValue, firstOnly: true);
                }
                using (var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
                    file.Write(chunk, offset, take);
                offset += take;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeError = "lines not written: " + e.Message;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    // The bytes of the whole lines from offset on that fit in room (each line ends in '\n').
    private static int LinesThatFit(byte[] chunk, int offset, int length, long room, bool firstOnly = false)
    {
        var end = offset;
        var i = offset;
        while (i < length)
        {
            var nl = Array.IndexOf(chunk, (byte)'\n', i, length - i);
            var next = nl < 0 ? length : nl + 1;
            if (next - offset > room) break;
            end = next;
            i = next;
            if (firstOnly) break;
        }
        return end - offset;
    }
}
