/*
 * Turns JSON content files into effect assets, music assets and sound tables. Each public loader
 * binds a Reader to one path and one problem sink, takes the root object from it, pulls values out
 * through the typed reads, and reports keys it does not know. A file that is missing, is not valid
 * JSON or has another root than an object ends the load. In an effect or music file, a value of
 * the wrong type costs only that key. A table load calls the effect loader for the files its rows
 * name, so problems from both levels reach the same sink.
 */
using System.Text.Json;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Reads authored sound assets from the content folder: effect assets (<see cref="BasicAudioSO"/>), music
/// assets (<see cref="MusicSO"/>) and a player's table. Each problem is reported as "file: field 'key' ..."
/// to the caller's list, or as a warning when none is given, and leaves the code default.
/// </summary>
public static class AudioContent
{
    /// <summary>An effect asset from a JSON file, named after the file; null when the file is missing or unreadable.</summary>
    public static BasicAudioSO? LoadBasicAudio(string resourcePath, ICollection<string>? problems = null)
    {
        var r = new Reader(resourcePath, "LoadBasicAudio", problems);
        if (r.ReadObject() is not { } json) return null;
        // Every key is optional. An empty object gives an asset with no clips, volume and pitch
        // ranges of 1 to 1, and every flag off; playing it then only logs an error.
        var settings = new BasicAudioSettings
        {
            Clips = r.Clips(json, "clips"),
            Batch = r.Clips(json, "batch"),
            RequiredCountForBatch = r.Int(json, "requiredCountForBatch", 3),
            Volume = r.Range(json, "volume"),
            BatchVolume = r.Range(json, "batchVolume"),
            Pitch = r.Range(json, "pitch"),
            PitchStepCount = r.Int(json, "pitchStepCount", 10),
            PitchResetDuration = r.Float(json, "pitchResetDuration", 2f),
            RandomClipPlay = r.Bool(json, "randomClipPlay"),
            RandomPitch = r.Bool(json, "randomPitch"),
            UsePitch = r.Bool(json, "usePitch"),
            Loop = r.Bool(json, "loop"),
        };
        // Must list the same keys as the reads above. A key that is read but not listed here would
        // take effect and still be reported as unknown.
        r.RejectUnknown(json, "clips", "batch", "requiredCountForBatch", "volume", "batchVolume", "pitch", "pitchStepCount",
            "pitchResetDuration", "randomClipPlay", "randomPitch", "usePitch", "loop");
        return new BasicAudioSO(NameOf(resourcePath), settings);
    }

    /// <summary>A music asset from a JSON file; null when the file is missing or unreadable.</summary>
    public static MusicSO? LoadMusic(string resourcePath, ICollection<string>? problems = null)
    {
        var r = new Reader(resourcePath, "LoadMusic", problems);
        if (r.ReadObject() is not { } json) return null;
        // An assetName that is absent or not text reads as null, so the file's own name is used.
        // Volume and pitch are single numbers here, not ranges as in an effect file.
        var music = new MusicSO(r.String(json, "assetName") ?? NameOf(resourcePath), r.Float(json, "volume", 1f), r.Float(json, "pitch", 1f), r.Bool(json, "loop", true));
        r.RejectUnknown(json, "assetName", "volume", "pitch", "loop");
        return music;
    }

    /// <summary>
    /// A player's table: rows of a sound identifier (by name) and an effect file under the table's folder.
    /// Rows that name no identifier or no readable effect are reported and left out.
    /// </summary>
    public static AudioData<T>[] LoadAudioList<T>(string resourcePath, ICollection<string>? problems = null)
        where T : struct, Enum
    {
        var r = new Reader(resourcePath, "LoadAudioList", problems);
        if (r.ReadObject() is not { } json) return Array.Empty<AudioData<T>>();
        // Checked before the list itself, so a misspelt "audioList" is reported as an unknown key
        // as well as a missing list.
        r.RejectUnknown(json, "audioList");
        if (!json.TryGetProperty("audioList", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            r.Warn("audioList", "must be a list of rows");
            return Array.Empty<AudioData<T>>();
        }
        // Keeps the trailing slash so that a row's file name can be appended directly:
        // "sfx/ui/table" gives "sfx/ui/", and a row naming "click" loads "sfx/ui/click". A path
        // without a slash gives an empty prefix.
        var folder = resourcePath.Contains('/', StringComparison.Ordinal) ? resourcePath[..(resourcePath.LastIndexOf('/') + 1)] : "";
        var rows = new List<AudioData<T>>();
        // Rows naming the same file share one asset, and with it the clip position, pitch step and
        // current source. Failed loads are stored as null too, so the file's own problems are
        // reported once while each row that names it still gets its own warning.
        var loaded = new Dictionary<string, BasicAudioSO?>(StringComparer.Ordinal);
        int index = 0;
        foreach (var row in list.EnumerateArray())
        {
            // Counts before any row is skipped, so the label is the row's zero-based position in
            // the file: the third row is audioList[2] even if the first was rejected.
            var at = "audioList[" + index++ + "]";
            if (row.ValueKind != JsonValueKind.Object)
            {
                r.Warn(at, "must be an object");
                continue;
            }
            var fxName = r.String(row, "soundFX", at);
            var audioName = r.String(row, "audio", at);
            // A field of the wrong type has already been reported by the read above, so such a row
            // yields two messages.
            if (fxName is null || audioName is null)
            {
                r.Warn(at, "needs both soundFX and audio");
                continue;
            }
            // TryParse also accepts numbers as text, so the last test refuses a name starting with
            // a digit, such as "0", even where a member has that value. Order matters: empty text
            // fails TryParse, so the first character is never read from it.
            if (!Enum.TryParse<T>(fxName, ignoreCase: false, out var fx) || !Enum.IsDefined(fx) || char.IsDigit(fxName[0]))
            {
                r.Warn(at + ".soundFX", "'" + fxName + "' is not a " + typeof(T).Name + " (known: " + string.Join(", ", Enum.GetNames<T>()) + ")");
                continue;
            }
            if (!loaded.TryGetValue(audioName, out var audio)) loaded[audioName] = audio = LoadBasicAudio(folder + audioName, problems);
            if (audio is null)
            {
                r.Warn(at + ".audio", "names '" + audioName + "', which could not be read");
                continue;
            }
            rows.Add(new AudioData<T>(fx, audio));
        }
        return rows.ToArray();
    }

    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the slice starts at 0 and keeps the whole path.
    /// </summary>
    private static string NameOf(string resourcePath) => resourcePath[(resourcePath.LastIndexOf('/') + 1)..];

    /// <summary>Typed reads of one file's keys, each falling back to the default with a warning naming file and key.</summary>
    private readonly struct Reader(string resourcePath, string operation, ICollection<string>? problems)
    {
        private readonly string _file = Resources.ContentFile(resourcePath) ?? resourcePath;

        public void Warn(string field, string problem) =>
            Report(field.Length == 0 ? _file + ": " + problem : _file + ": field '" + field + "' " + problem);

        /// <summary>
        /// Reports the reason itself whenever it returns null, so callers just give up without a
        /// message of their own.
        /// </summary>
        public JsonElement? ReadObject()
        {
            var text = Resources.LoadText(resourcePath);
            if (text is null)
            {
                Report(resourcePath + ": no such content file");
                return null;
            }
            try
            {
                using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                // The clone outlives the document, which is disposed on return; reading an element
                // still tied to it would throw.
                if (document.RootElement.ValueKind == JsonValueKind.Object) return document.RootElement.Clone();
                Report(_file + ": must hold one JSON object");
            }
            catch (JsonException e)
            {
                Report(_file + ": not valid JSON (" + e.Message + ")");
            }
            return null;
        }

        private void Report(string message)
        {
            // A caller's list replaces the log: with one given, nothing is written as a warning
            // here.
            if (problems is not null) problems.Add(message);
            else Log.Warning("[AudioContent::" + operation + "] " + message);
        }

        /// <summary>
        /// Looks only at the object's direct keys, by exact case, and changes nothing in what was
        /// loaded.
        /// </summary>
        public void RejectUnknown(JsonElement json, params string[] known)
        {
            foreach (var property in json.EnumerateObject())
                if (Array.IndexOf(known, property.Name) < 0) Warn(property.Name, "is not a known key");
        }

        /// <summary>
        /// An absent key gives null silently; any other non-text value, an explicit JSON null
        /// included, gives null with a warning.
        /// </summary>
        public string? String(JsonElement json, string key, string at = "")
        {
            if (!json.TryGetProperty(key, out var value)) return null;
            if (value.ValueKind == JsonValueKind.String) return value.GetString();
            Warn(Where(at, key), "must be a text");
            return null;
        }

        public bool Bool(JsonElement json, string key, bool fallback = false)
        {
            if (!json.TryGetProperty(key, out var value)) return fallback;
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
            Warn(key, "must be true or false");
            return fallback;
        }

        public int Int(JsonElement json, string key, int fallback)
        {
            if (!json.TryGetProperty(key, out var value)) return fallback;
            // The kind is tested first because TryGetInt32 throws on anything but a number. Values
            // such as 2.5, -1 or 3000000000 fail the rest and leave the fallback.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= 0) return number;
            Warn(key, "must be a whole number of 0 or more");
            return fallback;
        }

        public float Float(JsonElement json, string key, float fallback, string at = "")
        {
            if (!json.TryGetProperty(key, out var value)) return fallback;
            // A number too large for a float, such as 1e50, can come back as infinity, which the
            // finite test refuses.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number) && number >= 0f) return number;
            Warn(Where(at, key), "must be a number of 0 or more");
            return fallback;
        }

        public RangedFloat Range(JsonElement json, string key)
        {
            if (!json.TryGetProperty(key, out var value)) return new RangedFloat(1f, 1f);
            if (value.ValueKind != JsonValueKind.Object)
            {
                Warn(key, "must be an object with minValue and maxValue");
                return new RangedFloat(1f, 1f);
            }
            float min = Float(value, "minValue", 1f, key);
            // The minimum is the default for the maximum, so a lone minValue of 0.8 gives 0.8 to
            // 0.8. A lone maxValue of 0.5 meets the default minimum of 1, is reported as below it,
            // and ends as 1 to 1.
            float max = Float(value, "maxValue", min, key);
            if (max < min)
            {
                Warn(key, "has maxValue below minValue");
                max = min;
            }
            return new RangedFloat(min, max);
        }

        /// <summary>
        /// Entries that name no clip are reported and dropped, so later clips move up: three paths
        /// with a bad second one give two clips. The result therefore holds no nulls, though its
        /// type allows them.
        /// </summary>
        public AudioClip?[] Clips(JsonElement json, string key)
        {
            if (!json.TryGetProperty(key, out var value)) return Array.Empty<AudioClip?>();
            if (value.ValueKind != JsonValueKind.Array)
            {
                Warn(key, "must be a list of resource paths");
                return Array.Empty<AudioClip?>();
            }
            var clips = new List<AudioClip?>();
            foreach (var entry in value.EnumerateArray())
            {
                var path = entry.ValueKind == JsonValueKind.String ? entry.GetString() : null;
                var clip = path is null ? null : Resources.Load<AudioClip>(path);
                if (clip is null) Warn(key, "names no audio clip at '" + (path ?? entry.ToString()) + "'");
                else clips.Add(clip);
            }
            return clips.ToArray();
        }

        /// <summary>
        /// Builds the dotted name used in messages, such as "volume.minValue" or
        /// "audioList[0].soundFX".
        /// </summary>
        private static string Where(string at, string key) => at.Length == 0 ? key : at + "." + key;
    }
}
