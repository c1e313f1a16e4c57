using System.Globalization;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Desktop;

/// <summary>
/// What a session starts from besides its options: the saved progress and preferences in the data folder, the
/// level pack and the remote configuration. A record carries copies, so a replay starts where the session did
/// wherever it is played.
/// </summary>
internal static class SessionFiles
{
    public const string DataPrefix = "data/";
    public const string PackPrefix = "pack/";
    public const string Remote = "remote";
    public const string SaveFolder = "savedata";
    public const string RemoteConfigName = "remote-config.json";

    /// <summary>The options that change what is played, as arguments for the replay to read back.</summary>
    public static string[] PlayArguments(LaunchOptions options)
    {
        var args = new List<string> { "--seed", Text(options.Seed), "--size", Text(options.Width) + "x" + Text(options.Height) };
        if (options.Autoplay) args.Add("--autoplay");
        if (options.AutoplayVideo) args.Add("--autoplay-video");
        if (options.Levels is { } levels) args.AddRange(new[] { "--levels", Text(levels) });
        if (options.AdsFill is { } fill) args.AddRange(new[] { "--ads", fill.ToName() });
        if (options.HapticsOverlay) args.Add("--haptics-overlay");
        if (options.Mute) args.Add("--mute");
        if (options.Developer) args.Add("--developer");
        // The system's language is the machine's: the record names it, so a replay reads the same texts anywhere.
        if (options.Language is { } language)
            args.AddRange(new[] { "--language", language == GameLanguage.System ? SystemLanguage() : language });
        if (options.CrashAfter is { } crash) args.AddRange(new[] { "--crash-after", Text(crash) });
        return args.ToArray();
    }

    public static IReadOnlyList<RecordedFile> Capture(string dataDirectory, LaunchOptions options)
    {
        var files = new List<RecordedFile>();
        var saves = Path.Combine(dataDirectory, SaveFolder);
        if (Directory.Exists(saves))
            foreach (var file in Directory.GetFiles(saves).Order(StringComparer.Ordinal))
                Add(files, DataPrefix + SaveFolder + "/" + Path.GetFileName(file), file);
        Add(files, DataPrefix + Preferences.FileName, Path.Combine(dataDirectory, Preferences.FileName));
        if (options.RemoteConfigPath is { } remote) Add(files, Remote, remote);
        else Add(files, DataPrefix + RemoteConfigName, Path.Combine(dataDirectory, RemoteConfigName));
        if (options.LevelPackDirectory is { } pack)
            foreach (var file in Directory.GetFiles(pack, "*.json").Order(StringComparer.Ordinal))
                Add(files, PackPrefix + Path.GetFileName(file), file);
        return files;
    }

    /// <summary>Writes the record's files into a new data folder (and pack folder when it carries a pack); returns the pack folder or null.</summary>
    public static string? Restore(InputRecord record, string dataDirectory, string packDirectory)
    {
        bool hasPack = false;
        foreach (var file in record.Files)
        {
            string target;
            if (file.Name == Remote) target = Path.Combine(dataDirectory, RemoteConfigName);
            else if (file.Name.StartsWith(DataPrefix, StringComparison.Ordinal)) target = Path.Combine(dataDirectory, file.Name[DataPrefix.Length..]);
            else if (file.Name.StartsWith(PackPrefix, StringComparison.Ordinal))
            {
                target = Path.Combine(packDirectory, file.Name[PackPrefix.Length..]);
                hasPack = true;
            }
            else continue;
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, file.Data);
        }
        return hasPack ? packDirectory : null;
    }

    private static void Add(List<RecordedFile> files, string name, string path)
    {
        // Only plain files: a link or a device in the data folder is nothing a replay should copy.
        if (FileKinds.Of(path) == FileKind.Regular && !DataFiles.IsLink(path)) files.Add(new RecordedFile(name, File.ReadAllBytes(path)));
    }

    private static string SystemLanguage()
    {
        var locale = Tamo.DesktopLocale.Current;
        var code = locale.getLanguage() + (locale.getCountry().Length > 0 ? "-" + locale.getCountry() : "");
        return code.Length >= 2 ? code : "en";
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
