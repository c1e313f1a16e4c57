using System.Text.Json;

namespace Stackfire.Engine;

/// <summary>
/// Persistent integer preferences, kept as a JSON object in "preferences.json" in the data folder.
/// Written on <see cref="Save"/> and when the host quits; a damaged or oversized file is set aside and starts empty.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    /// <summary>A preferences file is a few hundred bytes; anything near this is not one.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly string _path;
    /// <summary>
    /// Sorted by ordinal key, so the saved file lists its keys in the same order whatever order
    /// they were set in.
    /// </summary>
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    internal Preferences(string dataDirectory)
    {
        _path = Path.Combine(dataDirectory, FileName);
        Load();
    }

    public static Preferences Current => GameHost.Require().Preferences;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        // Marks a change even when the value is the same as before.
        _values[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public void DeleteAll()
    {
        // Must come before Clear, which would make the count 0 and lose the change.
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    public void Save()
    {
        if (!_dirty) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            // Written beside the real file and then renamed over it, so a failed write leaves the
            // old preferences whole. The inner using closes the stream before the move.
            var temp = _path + ".tmp";
            using (var stream = DataFiles.CreateExclusive(temp))
                JsonSerializer.Serialize(stream, _values);
            File.Move(temp, _path, overwrite: true);
            // Cleared only after the move, so after a logged failure the next Save tries again.
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Preferences::Save] Could not write " + _path + ": " + e.Message);
        }
    }

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private void Load()
    {
        if (FileKinds.Of(_path) == FileKind.Missing) return;
        try
        {
            var bytes = DataFiles.ReadAllBytes(_path, MaxFileBytes);
            // A UTF-8 byte-order mark, as Windows editors write, is skipped as in every other JSON file the game reads.
            var text = bytes.AsSpan().StartsWith(Utf8ByteOrderMark) ? bytes.AsSpan(Utf8ByteOrderMark.Length) : bytes;
            var loaded = JsonSerializer.Deserialize<Dictionary<string, int>>(text);
            if (loaded is null) return;
            foreach (var (k, v) in loaded) _values[k] = v;
        }
        catch (NotARegularFileException e)
        {
            Log.Error("[Preferences::Load] " + e.Message + " Preferences start empty.");
        }
        catch (Exception e) when (e is JsonException or FileTooLargeException)
        {
            string where;
            try
            {
                where = "it was moved to " + DataFiles.MoveAside(_path, "yyyyMMddHHmmss");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                where = "it could not be moved aside (" + moveError.Message + ") and was left in place";
            }
            Log.Error("[Preferences::Load] " + _path + " is damaged (" + e.Message + "); " + where + " and preferences start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Preferences::Load] " + _path + " could not be read (" + e.Message + "); it was left in place and preferences start empty.");
        }
    }
}
