using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The language the player reads, through the framework's <see cref="Localization"/>: English is the source (every
/// key is the English text), with Spanish, German, French and Brazilian Portuguese tables in content/localization.
/// The choice is the settings' language when one is set, else what the front end asks for (the system's locale in
/// the window). Log lines and analytics never pass through here, so they stay English.
/// </summary>
public static class GameLanguage
{
    /// <summary>Preference of the settings' language: 0 follows the system, else the index in <see cref="Choices"/>.</summary>
    public const string PreferenceKey = "Settings_Language";

    /// <summary>The front end's word for "the system's locale".</summary>
    public const string System = "system";

    /// <summary>
    /// The settings' choices: the first keeps what the front end asked for (the system's language in the window),
    /// the others name a language by its code, as the settings show it.
    /// </summary>
    public static readonly IReadOnlyList<(string? Code, string Shown)> Choices = new (string?, string)[]
    {
        (null, "AUTO"), ("en-US", "EN"), ("es-ES", "ES"), ("de-DE", "DE"), ("fr-FR", "FR"), ("pt-BR", "PT-BR"),
    };

    /// <summary>What the front end asked for, kept by the host like the listeners.</summary>
    private sealed class Requested
    {
        public string? Code;
    }

    /// <summary>The texts to tell of a change, kept by the host: a host that ends takes its texts along.</summary>
    private sealed class LanguageListeners
    {
        public readonly List<Action> List = new();
    }

    /// <summary>The language code in use ("de-DE"), or null when texts show their English keys.</summary>
    public static string? Current => Localization.isLocalizationAvailable ? Localization.countryCode : null;

    /// <summary>
    /// Picks the tables: <paramref name="requested"/> (a code, <see cref="System"/>, or null for English) unless the
    /// settings name a language. Texts already shown follow through <see cref="Changed"/>.
    /// </summary>
    public static void apply(string? requested)
    {
        var host = GameHost.Require();
        host.Services.Get(static () => new Requested()).Code = requested;
        int chosen = choice;
        var code = chosen > 0 ? Choices[chosen].Code : requested;
        if (code is null)
        {
            Localization.reset();
        }
        else
        {
            if (code != System)
            {
                int dash = code.IndexOf('-', StringComparison.Ordinal);
                host.Services.Set<ILocaleSource>(new FixedLocale(dash < 0 ? code : code[..dash], dash < 0 ? "" : code[(dash + 1)..]));
            }
            Localization.init(LocalizationData.fromContentFolder());
        }
        if (host.Services.Find<LanguageListeners>() is { } listeners)
            foreach (var listener in listeners.List.ToArray()) listener();
    }

    /// <summary>The settings' choice, an index in <see cref="Choices"/> (0 when the preference holds none that is known).</summary>
    public static int choice
    {
        get
        {
            int chosen = GameHost.Require().Preferences.GetInt(PreferenceKey, 0);
            return chosen >= 0 && chosen < Choices.Count ? chosen : 0;
        }
    }

    /// <summary>Keeps the settings' choice (written at once) and shows every text in it.</summary>
    public static void choose(int index)
    {
        var preferences = GameHost.Require().Preferences;
        preferences.SetInt(PreferenceKey, Math.Clamp(index, 0, Choices.Count - 1));
        preferences.Save();
        apply(GameHost.Require().Services.Find<Requested>()?.Code);
    }

    /// <summary>The text in the current language. A text of several lines is translated line by line (a table row is one line).</summary>
    public static string T(string english)
    {
        if (english.Length == 0 || !Localization.isLocalizationAvailable) return english;
        if (english.IndexOf('\n') < 0) return Localization.localized(english);
        return string.Join('\n', english.Split('\n').Select(Localization.localized));
    }

    /// <summary>A text with one value in it: "Level {0}" in the current language, with <paramref name="value"/> put in.</summary>
    public static string T(string englishFormat, string value) => T(englishFormat).Replace("{0}", value, StringComparison.Ordinal);

    /// <summary>
    /// A word whose English is used in more than one sense ("RATE" on a door, "RATE" on the rate-us button): its key
    /// is "CONTEXT|English", and without a translation it shows the English.
    /// </summary>
    public static string Word(string context, string english)
    {
        if (!Localization.isLocalizationAvailable) return english;
        var key = context + "|" + english;
        var text = Localization.localized(key);
        return ReferenceEquals(text, key) || text == key ? english : text;
    }

    /// <summary>Called after every change of language, for texts that are built from parts; remove with <see cref="RemoveListener"/>.</summary>
    public static void AddListener(Action listener) => GameHost.Current?.Services.Get(() => new LanguageListeners()).List.Add(listener);

    public static void RemoveListener(Action listener) => GameHost.Current?.Services.Find<LanguageListeners>()?.List.Remove(listener);

    private sealed class FixedLocale : ILocaleSource
    {
        private readonly string _language;
        private readonly string _country;

        public FixedLocale(string language, string country)
        {
            _language = language;
            _country = country;
        }

        public string getLanguage() => _language;

        public string getCountry() => _country;
    }
}
