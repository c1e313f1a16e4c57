using System.Globalization;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Text localization: <see cref="init"/> reads the platform's language and country, picks the best table
/// and builds key text to translation; <see cref="localized"/> then translates, falling back to the key.
/// </summary>
public static class Localization
{
    private static LocalizationData? _localizationData;
    private static CultureInfo? _cultureInfo;
    private static string _languageCountryCode = string.Empty;
    private static Dictionary<string, string> _languageDict = new(StringComparer.Ordinal);
    private static bool _isLocalizationAvailable;

    /// <summary>Codes to try tables with.</summary>
    public static readonly IReadOnlyList<string> debugLanguages = new[]
    {
        "ar", "da-DK", "de-DE", "es-ES", "fr-CA", "fr-FR", "hi-IN", "hu-HU", "id", "it-IT", "iw-IL", "ja-JP",
        "ko-KR", "pl-PL", "pt-BR", "pt-PT", "ro", "ru-RU", "sv-SE", "uk", "vi", "zh-CN", "as-QQ",
    };

    public static string countryCode => _languageCountryCode;

    public static bool isLocalizationAvailable => _isLocalizationAvailable;

    public static LocalizationData? localizationData => _localizationData;

    /// <summary>The runtime's culture when <see cref="init"/> ran; kept, not used for lookups.</summary>
    public static CultureInfo? cultureInfo => _cultureInfo;

    public static void init(LocalizationData localizationData)
    {
        ArgumentNullException.ThrowIfNull(localizationData);
        // The tables belong to the running host's player: the next host starts without them.
        GameHost.Current?.Services.OnDispose(reset);
        _localizationData = localizationData;
        _cultureInfo = CultureInfo.CurrentCulture;
        _languageCountryCode = languageCountryCode();
        _languageDict = localizationData.loadDictionary(_languageCountryCode, out _isLocalizationAvailable);
    }

    public static string localized(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_isLocalizationAvailable) return key;
        return _languageDict.TryGetValue(key, out var text) ? text : key;
    }

    /// <summary>Tables are chosen once, at <see cref="init"/>.</summary>
    public static void updateLanguage()
    {
    }

    /// <summary>The runtime culture's name as the code; the index is not used. <see cref="init"/> asks the platform instead.</summary>
    public static string languageCountryCodeWithIndex(int index)
    {
        var code = CultureInfo.CurrentCulture.Name;
        Log.Info("[Localization::languageCountryCode] Code: " + code);
        return code;
    }

    /// <summary>
    /// Rows of identifier, comma, value: the first comma splits, later commas belong to the value and
    /// carriage returns are dropped. A row without an identifier is logged and skipped; the rest loads.
    /// </summary>
    public static Dictionary<string, string> loadCSV(string text, string source = "")
    {
        ArgumentNullException.ThrowIfNull(text);
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int comma = line.IndexOf(',', StringComparison.Ordinal);
            if (comma <= 0)
            {
                Log.Info("[Localization::loadCSV] Possible Load CSV ERROR, each row must contain 2 values");
                Log.Info("[Localization::loadCSV] Row " + (i + 1) + " of '" + source + "' skipped: '" + line.Replace("\r", string.Empty, StringComparison.Ordinal) + "'");
                continue;
            }
            table[line[..comma]] = line[(comma + 1)..].Replace("\r", string.Empty, StringComparison.Ordinal);
        }
        return table;
    }

    /// <summary>Forgets the tables, as before any <see cref="init"/>.</summary>
    public static void reset()
    {
        _localizationData = null;
        _cultureInfo = null;
        _languageCountryCode = string.Empty;
        _languageDict = new Dictionary<string, string>(StringComparer.Ordinal);
        _isLocalizationAvailable = false;
    }

    private static string languageCountryCode()
    {
        var language = Ask("getLanguage", LocalizationInterface.getLanguage);
        var country = Ask("getCountry", LocalizationInterface.getCountry);
        var code = language + "-" + country;
        Log.Info("[Localization::languageCountryCode] Code: " + code);
        return code;
    }

    private static string Ask(string query, Func<string> answer)
    {
        Log.Info("Getting Language code: " + query);
        var value = answer() ?? string.Empty;
        Log.Info("Language code " + query + ": " + value);
        return value;
    }
}
