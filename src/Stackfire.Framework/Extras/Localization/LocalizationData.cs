using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// The localization tables: <see cref="keys"/> maps identifiers to the key texts callers translate, and
/// each of <see cref="csvFiles"/>, named by its language code ("de-DE", "id"), maps the same identifiers to
/// its translations.
/// </summary>
public class LocalizationData : BaseScriptableObject
{
    /// <summary>The name of the keys table among the files of a content folder.</summary>
    public const string KeysFileName = "keys";

    public TextFile? keys;
    public List<TextFile> csvFiles = new();

    /// <summary>
    /// Reads a content folder of tables, one ".txt" file per language code beside "keys.txt". A missing
    /// folder or an unreadable file is logged with its path and left out.
    /// </summary>
    public static LocalizationData fromContentFolder(string folder = "localization")
    {
        var data = new LocalizationData { name = folder };
        var path = Path.Combine(Application.ContentPath, folder);
        if (!Directory.Exists(path))
        {
            Log.Warning("[LocalizationData::fromContentFolder] No localization folder at " + path + "; every text shows its key.");
            return data;
        }
        foreach (var file in Directory.GetFiles(path, "*.txt").OrderBy(f => f, StringComparer.Ordinal))
        {
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("[LocalizationData::fromContentFolder] Could not read " + file + ": " + e.Message + "; the table is left out.");
                continue;
            }
            var table = new TextFile(Path.GetFileNameWithoutExtension(file), text);
            if (table.name == KeysFileName) data.keys = table;
            else data.csvFiles.Add(table);
        }
        if (data.keys is null) Log.Warning("[LocalizationData::fromContentFolder] " + path + " has no " + KeysFileName + ".txt; every text shows its key.");
        return data;
    }

    public bool hasFile(string fileName) => getFile(fileName) is not null;

    /// <summary>The first language table with that name, or none.</summary>
    public TextFile? getFile(string fileName)
    {
        foreach (var file in csvFiles)
            if (file.name == fileName) return file;
        return null;
    }

    /// <summary>Key text to translation for the table that best matches the code; empty when none does.</summary>
    public Dictionary<string, string> loadDictionary(string languageCode, out bool success)
    {
        ArgumentNullException.ThrowIfNull(languageCode);
        var dictionary = new Dictionary<string, string>(StringComparer.Ordinal);
        var table = readBestCSV(languageCode);
        success = false;
        if (table is null) return dictionary;
        if (keys is null)
        {
            Log.Warning("[LocalizationData::loadDictionary] " + ToString() + " has no keys table; '" + table.name + "' cannot be used.");
            return dictionary;
        }
        var keyTexts = Localization.loadCSV(keys.text, keys.name);
        var translations = Localization.loadCSV(table.text, table.name);
        foreach (var (identifier, keyText) in keyTexts)
            if (translations.TryGetValue(identifier, out var translation)) dictionary[keyText] = translation;
        success = true;
        return dictionary;
    }

    /// <summary>
    /// The table named exactly by the code, else the last one of the same language (the part before "-"),
    /// else none.
    /// </summary>
    internal TextFile? readBestCSV(string code)
    {
        int dash = code.IndexOf('-', StringComparison.Ordinal);
        var language = dash < 0 ? code : code[..dash];
        TextFile? candidate = null;
        foreach (var file in csvFiles)
        {
            if (file.name == code) return file;
            int fileDash = file.name.IndexOf('-', StringComparison.Ordinal);
            var fileLanguage = fileDash < 0 ? file.name : file.name[..fileDash];
            if (fileLanguage == language) candidate = file;
        }
        return candidate;
    }
}
