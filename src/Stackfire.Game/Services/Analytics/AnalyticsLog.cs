using System.Buffers;
using System.Text.Json;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Where the local analytics services deliver: one JSON object per report, one line each, appended to
/// <see cref="FileName"/> in the data folder. When a report would take the file past <see cref="MaxBytes"/>
/// the file becomes <see cref="PreviousFileName"/> (replacing the one before) and a new file begins.
/// A report that cannot be written is dropped with one warning; analytics never stops the game. A report is
/// formatted when it is made and written off the frame, in order, by a worker; <see cref="flush"/> (and the
/// process's exit) waits for what was made so far to be on disk.
/// </summary>
public sealed class AnalyticsLog : IThreadPoolWorkItem, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = FileName + ".1";
    public const long DefaultMaxBytes = 10L * 1024 * 1024;

    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private static readonly List<AnalyticsLog> Opened = new();

    private readonly object _gate = new();
    private readonly object _writeGate = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(512);
    private Utf8JsonWriter? _json;
    // Lines made and not yet written, and the batch the worker writes now; swapped, so nothing is made anew.
    private ArrayBufferWriter<byte> _pending = new(4096);
    private List<int> _pendingLengths = new();
    private ArrayBufferWriter<byte> _writing = new(4096);
    private List<int> _writingLengths = new();
    private bool _scheduled;
    private readonly Func<DateTimeOffset> _clock;
    private bool _warned;

    public AnalyticsLog(string path, long maxBytes = DefaultMaxBytes, Func<DateTimeOffset>? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = Path.GetFullPath(path);
        PreviousFilePath = FilePath + ".1";
        MaxBytes = maxBytes;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
        lock (Opened)
        {
            if (Opened.Count == 0) AppDomain.CurrentDomain.ProcessExit += static (_, _) => flushAll();
            Opened.Add(this);
        }
    }

    /// <summary>Writes every report made so far by every log of this process; returns once they are on disk.</summary>
    public static void flushAll()
    {
        AnalyticsLog[] logs;
        lock (Opened) logs = Opened.ToArray();
        foreach (var log in logs) log.flush();
    }

    /// <summary>The log's host is gone: what it holds is written and it leaves the process's list.</summary>
    public void Dispose()
    {
        flush();
        lock (Opened) Opened.Remove(this);
    }

    /// <summary>Writes every report made so far; returns once they are on disk (or dropped, the file failing).</summary>
    public void flush() => drain();

    void IThreadPoolWorkItem.Execute() => drain();

    /// <summary>Writes batch after batch until none is left; the write gate keeps the batches in order.</summary>
    private void drain()
    {
        lock (_writeGate)
        {
            while (true)
            {
                lock (_gate)
                {
                    if (_pendingLengths.Count == 0)
                    {
                        _scheduled = false;
                        return;
                    }
                    (_pending, _writing) = (_writing, _pending);
                    (_pendingLengths, _writingLengths) = (_writingLengths, _pendingLengths);
                }
                var bytes = _writing.WrittenSpan;
                int at = 0;
                foreach (int length in _writingLengths)
                {
                    Append(bytes.Slice(at, length));
                    at += length;
                }
                _writing.Clear();
                _writingLengths.Clear();
            }
        }
    }

    public string FilePath { get; }

    public string PreviousFilePath { get; }

    public long MaxBytes { get; }

    /// <summary>The log in the running host's data folder; none without a host.</summary>
    public static AnalyticsLog? Current
    {
        get
        {
            var host = GameHost.Current;
            if (host is null || string.IsNullOrEmpty(host.Settings.DataDirectory)) return null;
            return host.Services.Get(() => new AnalyticsLog(Path.Combine(host.Settings.DataDirectory, FileName)));
        }
    }

    /// <summary>Appends one report of a numbered level.</summary>
    public void Write(string service, string kind, string eventName, int level, AnalyticsParameters? parameters) =>
        Write(service, kind, eventName, level, null, parameters);

    /// <summary>Appends one report of a progression label (none: the level is written as null).</summary>
    public void Write(string service, string kind, string eventName, string? label, AnalyticsParameters? parameters) =>
        Write(service, kind, eventName, null, label, parameters);

    // The number is not boxed into an object: a report is written during play.
    private void Write(string service, string kind, string eventName, int? number, string? label, AnalyticsParameters? parameters)
    {
        lock (_gate)
        {
            _buffer.Clear();
            if (_json is null) _json = new Utf8JsonWriter(_buffer);
            else _json.Reset(_buffer);
            var json = _json;
            {
                Span<char> time = stackalloc char[32];
                _clock().ToUniversalTime().TryFormat(time, out int timeLength, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
                json.WriteStartObject();
                json.WriteString("time", time[..timeLength]);
                json.WriteString("service", service);
                json.WriteString("kind", kind);
                json.WriteString("event", eventName);
                json.WritePropertyName("level");
                if (number is { } n) json.WriteNumberValue(n);
                else if (label is not null) json.WriteStringValue(label);
                else json.WriteNullValue();
                json.WritePropertyName("parameters");
                if (parameters is null) json.WriteNullValue();
                else parameters.WriteTo(json);
                json.WriteEndObject();
                json.Flush();
            }
            _buffer.Write(NewLine);
            _pending.Write(_buffer.WrittenSpan);
            _pendingLengths.Add(_buffer.WrittenCount);
            if (_scheduled) return;
            _scheduled = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    private void Append(ReadOnlySpan<byte> line)
    {
        try
        {
            var directory = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            // Never written through a link or into a FIFO (which would block the game).
            DataFiles.RemoveLink(FilePath);
            DataFiles.RequireRegular(FilePath);
            var existing = new FileInfo(FilePath);
            if (existing.Exists && existing.Length > 0 && existing.Length + line.Length > MaxBytes) Rotate();
            using var stream = new FileStream(FilePath, existing.Exists ? FileMode.Append : FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            stream.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_warned) return;
            _warned = true;
            Log.Warning("[AnalyticsLog] Reports cannot be written to " + FilePath + " (" + e.Message + "); they are dropped until it can.");
        }
    }

    private void Rotate()
    {
        DataFiles.RemoveLink(PreviousFilePath);
        File.Move(FilePath, PreviousFilePath, overwrite: true);
    }
}
