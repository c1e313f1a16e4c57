using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// What a session needs to be played again: the version that recorded it, how it was run (headless or in the
/// window), the options that affect play, the files it started from, and every frame's time and outside state.
/// As text it is a header, one line per frame (a state line before the frames where it changed, runs of equal
/// frames as one line) and an end line with the frame count and a SHA-256 of everything before it, so a cut or
/// changed record is refused rather than played half.
/// </summary>
internal sealed class InputRecord
{
    public const string Heading = "stackfire-input-record 1";
    private const string EndWord = "end";

    private readonly List<float> _times = new();
    private readonly List<(int Frame, RecordedState State)> _changes = new();

    public InputRecord(string version, bool headless, IReadOnlyList<string> arguments, IReadOnlyList<RecordedFile> files)
    {
        Version = version;
        Headless = headless;
        Arguments = arguments;
        Files = files;
    }

    public string Version { get; }

    public bool Headless { get; }

    /// <summary>The options that affect play, as command-line arguments (--seed 7 --autoplay ...).</summary>
    public IReadOnlyList<string> Arguments { get; }

    /// <summary>Saved progress, preferences, the level pack and the remote configuration as the session found them.</summary>
    public IReadOnlyList<RecordedFile> Files { get; }

    public int FrameCount => _times.Count;

    public void Add(float deltaTime, RecordedState state)
    {
        if (_changes.Count == 0 || _changes[^1].State != state) _changes.Add((_times.Count, state));
        _times.Add(deltaTime);
    }

    public float TimeOf(int frame) => _times[frame];

    /// <summary>The outside state of <paramref name="frame"/>; <paramref name="cursor"/> walks the changes forward as frames go on.</summary>
    public RecordedState StateOf(int frame, ref int cursor)
    {
        while (cursor + 1 < _changes.Count && _changes[cursor + 1].Frame <= frame) cursor++;
        return _changes[cursor].State;
    }

    public string ToText()
    {
        var lines = new List<string>
        {
            Heading,
            "version " + Version,
            "mode " + (Headless ? "headless" : "window"),
            "arguments " + JsonSerializer.Serialize(Arguments),
        };
        foreach (var file in Files) lines.Add("file " + file.Name + " " + Convert.ToBase64String(file.Data));
        lines.Add("frames");
        int change = 0;
        for (int frame = 0; frame < _times.Count;)
        {
            if (change < _changes.Count && _changes[change].Frame == frame) lines.Add("s " + Format(_changes[change++].State));
            int run = 1;
            while (frame + run < _times.Count && _times[frame + run] == _times[frame] && (change >= _changes.Count || _changes[change].Frame != frame + run)) run++;
            lines.Add(Number(_times[frame]) + (run > 1 ? "*" + run.ToString(CultureInfo.InvariantCulture) : ""));
            frame += run;
        }
        var text = new StringBuilder();
        foreach (var line in lines) text.Append(line).Append('\n');
        var hash = Hash(text.ToString());
        text.Append(EndWord).Append(' ').Append(_times.Count.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(hash).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Reads a record, alone in a file or inside a crash report; throws <see cref="InputRecordException"/> naming the
    /// line when it is missing, cut short, changed or not what a record holds.
    /// </summary>
    public static InputRecord Parse(string text)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        int at = Array.IndexOf(lines, Heading);
        if (at < 0) throw new InputRecordException("it holds no input record (no line \"" + Heading + "\")");
        var hashed = new StringBuilder();
        int n = at;
        string Next(string expected)
        {
            // The text after the last line break is empty in a whole file: reaching it means the record stopped early.
            if (n >= lines.Length || (n == lines.Length - 1 && lines[n].Length == 0)) throw new InputRecordException("it ends before its " + expected + " (it was cut short)");
            return lines[n++];
        }
        string Field(string word)
        {
            var line = Next("'" + word + "' line");
            if (!line.StartsWith(word + " ", StringComparison.Ordinal)) throw Bad(n, "should start with '" + word + "'");
            hashed.Append(line).Append('\n');
            return line[(word.Length + 1)..];
        }
        hashed.Append(Next("heading")).Append('\n');
        var version = Field("version");
        var mode = Field("mode");
        if (mode is not ("headless" or "window")) throw Bad(n, "names the mode '" + mode + "' (headless or window)");
        string[] arguments;
        try
        {
            arguments = JsonSerializer.Deserialize<string[]>(Field("arguments")) ?? throw Bad(n, "holds no arguments");
        }
        catch (JsonException)
        {
            throw Bad(n, "should hold the arguments as a JSON list of texts");
        }
        var files = new List<RecordedFile>();
        while (n < lines.Length && lines[n].StartsWith("file ", StringComparison.Ordinal))
        {
            var parts = Field("file").Split(' ');
            try
            {
                if (parts.Length != 2 || !RecordedFile.IsSafeName(parts[0])) throw Bad(n, "should be 'file NAME BASE64' with a plain relative name");
                files.Add(new RecordedFile(parts[0], Convert.FromBase64String(parts[1])));
            }
            catch (FormatException)
            {
                throw Bad(n, "holds a file whose contents are not base64");
            }
        }
        var framesLine = Next("'frames' line");
        if (framesLine != "frames") throw Bad(n, "should be 'frames'");
        hashed.Append(framesLine).Append('\n');

        var record = new InputRecord(version, mode == "headless", arguments, files);
        RecordedState? state = null;
        while (true)
        {
            int number = n + 1;
            var line = Next("end line");
            if (line.StartsWith(EndWord + " ", StringComparison.Ordinal))
            {
                var end = line.Split(' ');
                if (end.Length != 3 || end[1] != record.FrameCount.ToString(CultureInfo.InvariantCulture))
                    throw Bad(number, "says " + (end.Length > 1 ? end[1] : "no") + " frames but the record holds " + record.FrameCount.ToString(CultureInfo.InvariantCulture));
                if (!string.Equals(end[2], Hash(hashed.ToString()), StringComparison.Ordinal))
                    throw Bad(number, "has a checksum that does not match: the record was changed or damaged");
                return record;
            }
            hashed.Append(line).Append('\n');
            if (line.StartsWith("s ", StringComparison.Ordinal))
            {
                state = ParseState(line[2..]) ?? throw Bad(number, "is not a frame state");
                continue;
            }
            if (state is null) throw Bad(number, "is a frame before any state");
            var star = line.IndexOf('*');
            int run = 1;
            if (!float.TryParse(star < 0 ? line : line[..star], NumberStyles.Float, CultureInfo.InvariantCulture, out float time) || !float.IsFinite(time) || time < 0f ||
                (star >= 0 && (!int.TryParse(line[(star + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out run) || run < 1)))
                throw Bad(number, "is not a frame time (as 0.016666668 or 0.016666668*20)");
            for (int i = 0; i < run; i++) record.Add(time, state.Value);
        }
    }

    private static InputRecordException Bad(int line, string problem) => new("line " + line.ToString(CultureInfo.InvariantCulture) + " " + problem);

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Format(RecordedState s) => string.Join(' ',
        Number(s.Pointer.X), Number(s.Pointer.Y), s.Held ? "1" : "0", Names<Key>(s.Keys), s.PadConnected ? "1" : "0", Names<PadButton>(s.PadButtons),
        Number(s.AxisX), Number(s.AxisY), s.Focused ? "1" : "0", s.Paused ? "1" : "0",
        s.Width.ToString(CultureInfo.InvariantCulture) + "x" + s.Height.ToString(CultureInfo.InvariantCulture));

    private static RecordedState? ParseState(string text)
    {
        var p = text.Split(' ');
        if (p.Length != 11) return null;
        var size = p[10].Split('x');
        if (!TryFloat(p[0], out float x) || !TryFloat(p[1], out float y) || !TryFlag(p[2], out bool held) || !TryNames<Key>(p[3], out var keys) ||
            !TryFlag(p[4], out bool pad) || !TryNames<PadButton>(p[5], out var buttons) || !TryFloat(p[6], out float ax) || !TryFloat(p[7], out float ay) ||
            !TryFlag(p[8], out bool focused) || !TryFlag(p[9], out bool paused) || size.Length != 2 ||
            !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width) ||
            !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
            return null;
        return new RecordedState(new System.Numerics.Vector2(x, y), held, keys, pad, (uint)buttons, ax, ay, focused, paused, width, height);
    }

    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool TryFlag(string text, out bool value)
    {
        value = text == "1";
        return text is "0" or "1";
    }

    /// <summary>Held keys or buttons by name ("A+Space"), "-" for none: names survive a reordering of the enumeration.</summary>
    private static string Names<T>(UInt128 bits) where T : struct, Enum
    {
        var names = Enum.GetValues<T>().Where(v => (bits & (UInt128.One << Convert.ToInt32(v, CultureInfo.InvariantCulture))) != 0).Select(v => v.ToString()).ToArray();
        return names.Length == 0 ? "-" : string.Join('+', names);
    }

    private static bool TryNames<T>(string text, out UInt128 bits) where T : struct, Enum
    {
        bits = 0;
        if (text == "-") return true;
        foreach (var name in text.Split('+'))
        {
            if (!Enum.TryParse<T>(name, ignoreCase: false, out var value) || !Enum.IsDefined(value) || int.TryParse(name, out _)) return false;
            bits |= UInt128.One << Convert.ToInt32(value, CultureInfo.InvariantCulture);
        }
        return true;
    }
}

/// <summary>A file a session started from, by its name in the record: "data/..." in the data folder, "pack/..." in the level pack, "remote" the remote configuration.</summary>
internal sealed record RecordedFile(string Name, byte[] Data)
{
    /// <summary>Relative, forward slashes, no part that climbs or hides: a record cannot write outside the folders it is given.</summary>
    public static bool IsSafeName(string name) =>
        name.Length > 0 && !name.StartsWith('/') && !name.Contains('\\', StringComparison.Ordinal) && !name.Contains(':', StringComparison.Ordinal) &&
        name.Split('/').All(part => part.Length > 0 && part != "." && part != ".." && !part.StartsWith('.'));
}

/// <summary>An input record that cannot be played: missing, cut short, changed, or of another version.</summary>
internal sealed class InputRecordException : Exception
{
    public InputRecordException(string message) : base(message)
    {
    }

    public InputRecordException()
    {
    }

    public InputRecordException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
