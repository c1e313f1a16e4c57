/*
 * Reads the JSON records and the level files into one object that is handed out only when no
 * problem was found. Load fills the records one after another, then the levels, all adding to a
 * shared ContentProblems, and throws once at the end so that an author sees every fault in one
 * run. Only after that are the player records linked to their defaults. ReadLevelList runs just
 * the level part and leaves the problems for its caller to check. Records are filled in place, so
 * the objects exist, with their initial values, before any file is read.
 */
using System.Globalization;
using System.Text.Json;
using Tamo;

namespace TamoCore;

/// <summary>
/// The authored records and the level list, read from the content folder at start-up and wired together.
/// Every problem found is collected and reported at once, each naming its file and field.
/// </summary>
public sealed class GameContent
{
    public const string ProgressFile = "data/progress.json";
    public const string PlayerFile = "data/player.json";
    public const string DefaultPlayerFile = "data/player-default.json";
    public const string FireDefaultsFile = "data/fire-defaults.json";
    public const string ConfigFile = "data/config.json";
    public const string LevelListFile = "levels/levels.json";
    public const string LevelsFolder = "levels";
    /// <summary>
    /// ReadLevels joins this bare name to LevelFolder, so a pack keeps its list directly in its own
    /// folder, not in a "levels" folder inside it.
    /// </summary>
    public const string LevelListName = "levels.json";

    /// <summary>
    /// Both bounds are accepted: 100000 and 999999 pass, 99999 and 1000000 are reported.
    /// </summary>
    public const int MinVersion = 100000;
    public const int MaxVersion = 999999;

    /// <summary>
    /// Private, so instances come from Load or ReadLevelList, which both pass a full path; later
    /// changes of the working directory do not move the content.
    /// </summary>
    private GameContent(string directory)
    {
        Directory = directory;
    }

    public string Directory { get; }

    public DataSO Data { get; } = new();

    public PlayerSO Player { get; } = new();

    public PlayerSO DefaultPlayer { get; } = new();

    public FireRateRangeDefaultSO FireDefaults { get; } = new();

    public ConfigSO Config { get; } = new();

    /// <summary>
    /// Load reads no file for this one; each loaded content starts with a fresh state.
    /// </summary>
    public GameStateSO GameState { get; } = new();

    public IReadOnlyList<LevelSO> Levels { get; private set; } = Array.Empty<LevelSO>();

    /// <summary>The folder of the level list and its level files: the built-in levels folder unless a level pack was given.</summary>
    public string? LevelsDirectory { get; private init; }

    /// <summary>
    /// With content in /game and no pack this is /game/levels; with a pack in /packs/a it is
    /// /packs/a itself.
    /// </summary>
    private string LevelFolder => LevelsDirectory ?? Path.Combine(Directory, LevelsFolder);

    /// <summary>
    /// Reads every content file; throws <see cref="ContentException"/> listing every problem. With a level pack,
    /// the levels are those listed in the pack's own levels.json, read from the pack's folder instead of the built-in list.
    /// </summary>
    public static GameContent Load(string contentDirectory, string? levelPackDirectory = null)
    {
        var content = new GameContent(Path.GetFullPath(contentDirectory))
        {
            LevelsDirectory = levelPackDirectory is null ? null : Path.GetFullPath(levelPackDirectory),
        };
        var problems = new ContentProblems();
        content.ReadRecord(content.Data, ProgressFile, problems, ValidateProgress);
        content.ReadRecord(content.DefaultPlayer, DefaultPlayerFile, problems, ValidatePlayer);
        content.ReadRecord(content.Player, PlayerFile, problems, ValidatePlayer);
        content.ReadRecord(content.FireDefaults, FireDefaultsFile, problems, null);
        content.ReadRecord(content.Config, ConfigFile, problems, null);
        content.Levels = content.ReadLevels(problems);
        // Must come before the linking and the return: a failed file leaves its record partly
        // filled or at its initial values, and a skipped level leaves the list short.
        problems.ThrowIfAny();

        content.Player.defaultSO = content.DefaultPlayer;
        // Both players point to the same FireDefaults object, so a change made to it at run time
        // shows in both.
        content.Player.fireInfo.defaultData = content.FireDefaults;
        content.DefaultPlayer.fireInfo.defaultData = content.FireDefaults;
        return content;
    }

    private string FullPath(string relative) => Path.Combine(Directory, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>
    /// Fills the given record from its file. A file that cannot be parsed has already added its
    /// problem in ContentFiles.Parse, so returning early loses nothing. The full path serves as the
    /// file name in messages, while the record's own name stays the relative path.
    /// </summary>
    private void ReadRecord<T>(T record, string relative, ContentProblems problems, Action<T, string, ContentProblems>? validate) where T : BaseScriptableObject
    {
        record.name = relative;
        var path = FullPath(relative);
        using var document = ContentFiles.Parse(path, path, problems);
        if (document is null) return;
        // Validation runs only if Apply added no problem of its own. With 2 problems before and 3
        // after, it is skipped, so a field that could not be read is not reported a second time
        // for the value it was left with.
        int before = problems.Count;
        ContentRecordReader.Apply(record, document.RootElement, path, problems);
        if (problems.Count == before) validate?.Invoke(record, path, problems);
    }

    /// <summary>The level list of a folder and its levels, with the checks of a start, the other content left unread.</summary>
    internal static IReadOnlyList<LevelSO> ReadLevelList(string levelsDirectory, ContentProblems problems) =>
        new GameContent(Path.GetFullPath(levelsDirectory)) { LevelsDirectory = Path.GetFullPath(levelsDirectory) }.ReadLevels(problems);

    /// <summary>
    /// Returns the levels that could be read, in list order, even when others failed. A non-empty
    /// result is therefore no sign of success; the caller has to look at the problems.
    /// </summary>
    private IReadOnlyList<LevelSO> ReadLevels(ContentProblems problems)
    {
        var listPath = Path.Combine(LevelFolder, LevelListName);
        using var document = ContentFiles.Parse(listPath, listPath, problems, ContentLimits.MaxLevelListBytes, "a level list");
        if (document is null) return Array.Empty<LevelSO>();
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            problems.Add(listPath, "levels", "should be a list of level file names, as { \"levels\": [\"first-steps.json\"] }.");
            return Array.Empty<LevelSO>();
        }
        // An unknown key is a problem but does not stop the reading, so faults in the entries are
        // still reported in the same run.
        foreach (var property in root.EnumerateObject())
            if (property.Name != "levels") problems.Add(listPath, property.Name, "is not a field of the level list (known: levels).");
        if (list.GetArrayLength() == 0) problems.Add(listPath, "levels", "is empty; the game needs at least one level.");
        // 200 entries pass and 201 are refused. Returning here keeps an oversized list from
        // opening a single level file.
        if (list.GetArrayLength() > ContentLimits.MaxLevels)
        {
            problems.Add(listPath, "levels", "holds " + list.GetArrayLength().ToString(CultureInfo.InvariantCulture) + " entries; a level list holds at most " +
                                             ContentLimits.MaxLevels.ToString(CultureInfo.InvariantCulture) + ".");
            return Array.Empty<LevelSO>();
        }

        var result = new List<LevelSO>();
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            var field = "levels[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            // Counted up before any continue, so the number in a message stays the entry's
            // position in the list: if levels[0] is refused, the next is still levels[1].
            index++;
            // GetString cannot throw here, because ContentFiles.Parse has already refused
            // documents with unreadable texts.
            var name = entry.ValueKind == JsonValueKind.String ? entry.GetString()! : null;
            // "a.json" passes. ".json" is too short, "a.JSON" fails the case-sensitive ending, and
            // "sub/a.json" holds a separator. An entry that is not a text has a null name and gets
            // the same message.
            if (name is null || !IsPlainJsonFileName(name))
            {
                problems.Add(listPath, field, "should be the name of a .json file in the folder of the level list (at most " +
                                              ContentLimits.MaxEntryNameLength.ToString(CultureInfo.InvariantCulture) + " characters, none that a file name " +
                                              "cannot hold on every system: control characters, / \\ : * ? \" < > |) but is " + ContentProblems.Describe(entry) + ".");
                continue;
            }
            var path = Path.Combine(LevelFolder, name);
            // The name check alone is not enough: a plain name can still be a link that leads to
            // another folder. Links that end in the list's own folder are accepted.
            if (ContentPaths.LinkOutside(LevelFolder, path) is { } target)
            {
                problems.Add(listPath, field, "names a link to " + target + ", outside the folder of the level list; a list never reaches outside it.");
                continue;
            }
            var template = LevelTemplateReader.Read(path, path, problems);
            // Nothing removes duplicates: a file listed twice is read twice and takes two places
            // in the order.
            if (template is not null) result.Add(LevelBuilder.CreateLevelSO(template));
        }
        return result;
    }

    /// <summary>
    /// Level entries name files beside the list; no folders, so a list cannot reach outside it. A pack travels
    /// between systems, so a character that one of them cannot hold in a file name is refused on all.
    /// </summary>
    private static bool IsPlainJsonFileName(string name) =>
        name.Length > 5 && name.Length <= ContentLimits.MaxEntryNameLength && name.EndsWith(".json", StringComparison.Ordinal) &&
        name.IndexOfAny(NotInFileNames) < 0 && !name.Any(char.IsControl) && !name.StartsWith('.') && name == Path.GetFileName(name);

    /// <summary>
    /// A fixed set instead of Path.GetInvalidFileNameChars, whose answer depends on the system it
    /// runs on.
    /// </summary>
    private static readonly char[] NotInFileNames = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    /// <summary>
    /// The checks are independent, so one file can report all three fields at once.
    /// </summary>
    private static void ValidateProgress(DataSO data, string file, ContentProblems problems)
    {
        if (data.version is < MinVersion or > MaxVersion)
            problems.Add(file, "version", "should be a six-digit version whose first three digits are the major version (as 100000) but is " +
                                          data.version.ToString(CultureInfo.InvariantCulture) + ".");
        if (data.levelFreq < 1) problems.Add(file, "levelFreq", "should be 1 or more but is " + data.levelFreq.ToString(CultureInfo.InvariantCulture) + ".");
        if (data.level < 1) problems.Add(file, "level", "counts from 1 but is " + data.level.ToString(CultureInfo.InvariantCulture) + ".");
    }

    private static void ValidatePlayer(PlayerSO p, string file, ContentProblems problems)
    {
        // The minimum itself is allowed. The field text is written by hand and only names the
        // field in the message, so it has to be changed along with the member.
        void AtLeast(string field, float value, float min)
        {
            if (value < min) problems.Add(file, field, "should be " + min.ToString(CultureInfo.InvariantCulture) + " or more but is " + value.ToString(CultureInfo.InvariantCulture) + ".");
        }
        AtLeast("damageLevel", p.damageLevel, 1);
        AtLeast("incomeUpgradeLevel", p.incomeUpgradeLevel, 1);
        AtLeast("startMoneyLevel", p.startMoneyLevel, 1);
        // The two fire levels may be 0, unlike the three upgrade levels above, which start at 1.
        AtLeast("fireInfo.fireRateLevel", p.fireInfo.fireRateLevel, 0);
        AtLeast("fireInfo.fireRangeLevel", p.fireInfo.fireRangeLevel, 0);
        AtLeast("playerMoney", p.playerMoney, 0);
        AtLeast("playerDefaultMoney", p.playerDefaultMoney, 0);
        AtLeast("damageCost", p.damageCost, 0);
        AtLeast("incomeUpgradeCost", p.incomeUpgradeCost, 0);
        AtLeast("startMoneyUpgradeCost", p.startMoneyUpgradeCost, 0);
        AtLeast("speed", p.speed, 0);
    }
}
