using System.Buffers;
using System.Text.Json;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Where the local analytics services deliver: one JSON object per report, one line each, appended to
/// <see cref="FileName"/> in the data folder. When a report would take the file past <see cref="MaxBytes"/>
/// the file becomes <see cref="PreviousFileName"/> (replacing the one before) and a new file begins.
/// A report that cannot be written is dropped with one warning; analytics never stops the game.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = FileName + ".1";
    public const long DefaultMaxBytes = 10L * 1024 * 1024;

    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(512);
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

    /// <summary>Appends one report. <paramref name="level"/> is a number or a progression label.</summary>
    public void Write(string service, string kind, string eventName, object? level, AnalyticsParameters? parameters)
    {
        lock (_gate)
        {
            _buffer.Clear();
            using (var json = new Utf8JsonWriter(_buffer))
            {
                json.WriteStartObject();
                json.WriteString("time", _clock().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
                json.WriteString("service", service);
                json.WriteString("kind", kind);
                json.WriteString("event", eventName);
                json.WritePropertyName("level");
                switch (level)
                {
                    case int number: json.WriteNumberValue(number); break;
                    case string label: json.WriteStringValue(label); break;
                    default: json.WriteNullValue(); break;
                }
                json.WritePropertyName("parameters");
                if (parameters is null) json.WriteNullValue();
                else parameters.WriteTo(json);
                json.WriteEndObject();
            }
            _buffer.Write(NewLine);
            Append(_buffer.WrittenSpan);
        }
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
