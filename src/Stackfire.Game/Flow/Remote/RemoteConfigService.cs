using System.Globalization;
using System.Text.Json;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The local remote configuration service: a JSON object of key to value read from a file. It holds
/// nothing when there is no file, so every reader gets its own default. The file is checked for changes
/// (modification time and size) at most every <see cref="PollIntervalSeconds"/> of real time, from the
/// main thread; a changed file is read once it has stopped changing for one interval, and the same text is
/// reported once. A broken file keeps the values read before.
/// </summary>
public sealed class RemoteConfigService
{
    public const string DefaultFileName = "remote-config.json";

    public const double PollIntervalSeconds = 0.5;

    /// <summary>A configuration file is a few kilobytes; anything far larger is not one.</summary>
    public const long MaxFileBytes = 1 << 20;

    private static readonly HashSet<string> KnownKeys = new(RemoteKeys.All, StringComparer.Ordinal);

    private readonly bool _explicitPath;
    private readonly Func<double> _realTime;
    private readonly HashSet<string> _warnedKeys = new(StringComparer.Ordinal);
    private Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private double _lastCheck = double.NegativeInfinity;
    private (bool Exists, DateTime Written, long Size) _seen;
    private bool _settling;
    private byte[]? _lastContent;
    // Refreshed at each poll rather than made anew, so a poll during play allocates nothing.
    private readonly FileInfo _file;
    private string? _lastProblem;

    /// <summary>Unknown keys named in the one line that reports them.</summary>
    private const int UnknownKeysNamed = 5;

    public RemoteConfigService(string filePath, bool explicitPath, Func<double>? realTime = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _file = new FileInfo(FilePath);
        _explicitPath = explicitPath;
        _realTime = realTime ?? (() => GameHost.Current?.Clock.RealTime ?? 0d);
        CheckNow();
    }

    /// <summary>
    /// The running host's service, which the game reads through (put in place at start-up with
    /// <c>host.Services.Set</c>); none means every value is the caller's default.
    /// </summary>
    public static RemoteConfigService? Shared => GameHost.Current?.Services.Find<RemoteConfigService>();

    public string FilePath { get; }

    public int Count => _values.Count;

    /// <summary>The file named on the command line, else remote-config.json in the data folder.</summary>
    public static RemoteConfigService Create(string dataDirectory, string? commandLinePath) =>
        string.IsNullOrEmpty(commandLinePath)
            ? new RemoteConfigService(Path.Combine(dataDirectory, DefaultFileName), explicitPath: false)
            : new RemoteConfigService(commandLinePath, explicitPath: true);

    public bool getBool(string key, bool defaultValue) =>
        Read(key, defaultValue, "a boolean", (JsonElement e, out bool v) =>
        {
            v = e.ValueKind == JsonValueKind.True;
            return e.ValueKind is JsonValueKind.True or JsonValueKind.False;
        });

    public int getInt(string key, int defaultValue) =>
        Read(key, defaultValue, "a whole number", (JsonElement e, out int v) =>
        {
            v = 0;
            return JsonNumbers.TryGetInt32(e, out v);
        });

    public long getLong(string key, long defaultValue) =>
        Read(key, defaultValue, "a whole number", (JsonElement e, out long v) =>
        {
            v = 0;
            return JsonNumbers.TryGetWhole(e, long.MinValue, long.MaxValue, out v);
        });

    public float getFloat(string key, float defaultValue) =>
        Read(key, defaultValue, "a number", (JsonElement e, out float v) =>
        {
            v = 0f;
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d)) return false;
            v = (float)d;
            return float.IsFinite(v);
        });

    public float getPrice(string key, float defaultValue) =>
        Read(key, defaultValue, "a price of 0 or more", (JsonElement e, out float v) =>
        {
            v = 0f;
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d)) return false;
            v = (float)d;
            return float.IsFinite(v) && v >= 0f;
        });

    /// <summary>A number within [<paramref name="min"/>, <paramref name="max"/>]; anything else gives the default and one warning naming the key.</summary>
    public float getFloat(string key, float defaultValue, float min, float max) =>
        Read(key, defaultValue, "a number from " + Format(min) + " to " + Format(max), (JsonElement e, out float v) =>
        {
            v = 0f;
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d)) return false;
            v = (float)d;
            return float.IsFinite(v) && v >= min && v <= max;
        });

    /// <summary>A whole number within [<paramref name="min"/>, <paramref name="max"/>]; anything else gives the default and one warning naming the key.</summary>
    public int getInt(string key, int defaultValue, int min, int max) =>
        Read(key, defaultValue, "a whole number from " + Format(min) + " to " + Format(max), (JsonElement e, out int v) =>
        {
            v = 0;
            if (!JsonNumbers.TryGetWhole(e, min, max, out var whole)) return false;
            v = (int)whole;
            return true;
        });

    private static string Format(IFormattable value) => value.ToString(null, CultureInfo.InvariantCulture);

    public double getDouble(string key, double defaultValue) =>
        Read(key, defaultValue, "a number", (JsonElement e, out double v) =>
        {
            v = 0d;
            return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out v);
        });

    public string getString(string key, string defaultValue) =>
        Read(key, defaultValue, "a text", (JsonElement e, out string v) =>
        {
            v = e.ValueKind == JsonValueKind.String ? e.GetString()! : string.Empty;
            return e.ValueKind == JsonValueKind.String;
        });

    /// <summary>Re-reads the file if it changed; does nothing when checked less than the poll interval ago.</summary>
    public void Poll()
    {
        var now = _realTime();
        if (now >= _lastCheck && now - _lastCheck < PollIntervalSeconds) return;
        CheckNow();
    }

    private delegate bool Converter<T>(JsonElement element, out T value);

    private T Read<T>(string key, T defaultValue, string expected, Converter<T> convert)
    {
        Poll();
        if (!_values.TryGetValue(key, out var element)) return defaultValue;
        if (convert(element, out var value)) return value;
        if (_warnedKeys.Add(key))
            Log.Warning("[RemoteConfig] '" + key + "' in " + FilePath + " should be " + expected + " but is " +
                        Describe(element) + "; the default " + FormatDefault(defaultValue) + " is used.");
        return defaultValue;
    }

    private void CheckNow()
    {
        bool first = double.IsNegativeInfinity(_lastCheck);
        _lastCheck = _realTime();
        var info = _file;
        info.Refresh();
        var seen = info.Exists ? (true, info.LastWriteTimeUtc, info.Length) : (false, default(DateTime), 0L);
        if (!first)
        {
            // A file being copied in changes between polls: it is read once it has stood still for one interval.
            if (seen != _seen)
            {
                _seen = seen;
                _settling = true;
                return;
            }
            if (!_settling) return;
        }
        _seen = seen;
        _settling = false;
        if (!info.Exists)
        {
            if (_values.Count > 0) Log.Info("[RemoteConfig] " + FilePath + " was removed; every value is its default again.");
            else if (_explicitPath && first) Log.Warning("[RemoteConfig] " + FilePath + " does not exist; every value is its default.");
            _values = new(StringComparer.Ordinal);
            _warnedKeys.Clear();
            _lastContent = null;
            return;
        }
        Load(info, first);
    }

    private void Load(FileInfo info, bool first)
    {
        byte[] bytes;
        try
        {
            bytes = DataFiles.ReadAllBytes(FilePath, MaxFileBytes, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (FileTooLargeException)
        {
            WarnOnce(info.Length.ToString(CultureInfo.InvariantCulture), "[RemoteConfig] " + FilePath + " is " + info.Length.ToString(CultureInfo.InvariantCulture) +
                        " bytes, more than a configuration file can be; it is ignored and the previous values are kept.");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WarnOnce(e.Message, "[RemoteConfig] " + FilePath + " could not be read (" + e.Message + "); the previous values are kept.");
            return;
        }
        _lastProblem = null;
        // The same text again (touched, or copied over with itself) changes nothing and is not reported again.
        if (!first && _lastContent is not null && bytes.AsSpan().SequenceEqual(_lastContent)) return;
        _lastContent = bytes;

        Dictionary<string, JsonElement> values;
        try
        {
            values = Parse(JsonText.WithoutByteOrderMark(bytes));
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line
                ? " at line " + (line + 1).ToString(CultureInfo.InvariantCulture) + ", position " + ((e.BytePositionInLine ?? 0) + 1).ToString(CultureInfo.InvariantCulture)
                : string.Empty;
            Log.Warning("[RemoteConfig] " + FilePath + " is not a valid configuration" + where + ": " + FirstSentence(e.Message) +
                        (_values.Count > 0 ? " The previous values are kept." : " Every value is its default until the file is fixed."));
            return;
        }

        var unknown = values.Keys.Where(key => !KnownKeys.Contains(key)).ToList();
        if (unknown.Count == 1)
            Log.Warning("[RemoteConfig] '" + unknown[0] + "' in " + FilePath + " is not a remote configuration key; it is ignored.");
        else if (unknown.Count > 1)
            Log.Warning("[RemoteConfig] " + unknown.Count.ToString(CultureInfo.InvariantCulture) + " keys in " + FilePath + " are not remote configuration keys and are ignored: '"
                        + string.Join("', '", unknown.Take(UnknownKeysNamed)) + "'" + (unknown.Count > UnknownKeysNamed ? " and more." : "."));
        _values = values;
        _warnedKeys.Clear();
        Log.Info("[RemoteConfig] Read " + (values.Count - unknown.Count).ToString(CultureInfo.InvariantCulture) + " values from " + FilePath + ".");
    }

    private void WarnOnce(string problem, string message)
    {
        if (problem == _lastProblem) return;
        _lastProblem = problem;
        Log.Warning(message);
    }

    private static Dictionary<string, JsonElement> Parse(ReadOnlyMemory<byte> bytes)
    {
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("The file must hold one JSON object of key to value.", null, 0, 0);
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            // A key or text holding half of a surrogate pair parses but cannot become a string: the file is broken.
            string name = JsonText.Decode(() => property.Name);
            if (property.Value.ValueKind == JsonValueKind.String) JsonText.Decode(() => property.Value.GetString());
            values[name] = property.Value.Clone();
        }
        return values;
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => "the text " + element.GetRawText(),
        JsonValueKind.Number => "the number " + element.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    private static string FormatDefault<T>(T value) => value switch
    {
        bool b => b ? "true" : "false",
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "null",
    };

    private static string FirstSentence(string message)
    {
        // System.Text.Json appends its own "Path: ... | LineNumber: ..." tail; the position is given already.
        foreach (var tail in new[] { " Path:", " LineNumber:" })
        {
            var cut = message.IndexOf(tail, StringComparison.Ordinal);
            if (cut > 0) message = message[..cut];
        }
        return message;
    }
}
