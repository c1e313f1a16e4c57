/*
 * Checks localization from choosing and parsing a table to showing a translated label, and how the
 * desktop locale is found. Localization keeps its state in static members, so tests that touch it
 * first open a LocalizationStage, which resets that state, fixes the platform's locale and undoes
 * both on disposal. Most build their tables in memory with LocalizationStage.Data; one reads them
 * from a folder. The L10n alias is needed because the plain name Localization would mean the
 * enclosing namespace here.
 */
using System.Globalization;
using Stackfire.Engine;
using Tamo;
using L10n = Tamo.Localization;

namespace Stackfire.Framework.Tests.Extras.Localization;

public sealed class LocalizationTests
{
    /// <summary>
    /// An exact name wins; otherwise the part before the hyphen decides. 'pt-AO' fits both
    /// Portuguese tables and takes the later one, and 'id-', a code with an empty country, still
    /// finds 'id'.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", new[] { "pt-PT", "pt-BR" }, "pt-BR")]
    [InlineData("pt-AO", new[] { "pt-PT", "pt-BR" }, "pt-BR")] // the last of the language
    [InlineData("de-AT", new[] { "de-DE", "fr-FR" }, "de-DE")]
    [InlineData("id-", new[] { "en", "id" }, "id")]
    [InlineData("pt-BR", new[] { "pt-BR", "pt-PT" }, "pt-BR")] // an exact name is taken at once
    [InlineData("ja-JP", new[] { "de-DE", "fr-FR" }, null)]
    public void The_best_table_is_the_exact_code_else_the_last_of_the_language(string code, string[] files, string? chosen)
    {
        using var stage = new LocalizationStage();
        // Each table translates 'Hello' as its own file name, so the value looked up below tells
        // which table was chosen.
        var data = LocalizationStage.Data("hello,Hello", files.Select(f => (f, "hello," + f)).ToArray());

        var dictionary = data.loadDictionary(code, out bool success);

        Assert.Equal(chosen is not null, success);
        // The dictionary is keyed by the text from the keys table, 'Hello', not by the identifier
        // 'hello'. When no table fits, it is still returned but has no such entry.
        Assert.Equal(chosen, dictionary.GetValueOrDefault("Hello"));
    }

    [Fact]
    public void The_first_comma_splits_and_malformed_rows_are_logged_and_skipped()
    {
        using var stage = new LocalizationStage();

        // Row 1 keeps its second comma as part of the value, row 2 has no comma and row 3 has an
        // empty key. Row 4 repeats 'greeting' and replaces its value. The closing line break
        // leaves an empty row 6.
        var table = L10n.loadCSV("greeting,Hello, world\r\nno comma\n,starts with one\ngreeting,Hi again\nfarewell,Bye\n", "en");

        Assert.Equal(new Dictionary<string, string> { ["greeting"] = "Hi again", ["farewell"] = "Bye" }, table);
        // Three rows are malformed: 2, 3 and 6. Rows are numbered from 1, and an empty row counts
        // like the others.
        Assert.Equal(3, stage.LogLines.Messages(LogLevel.Info).Count(m => m == "[Localization::loadCSV] Possible Load CSV ERROR, each row must contain 2 values"));
        Assert.Contains("[Localization::loadCSV] Row 2 of 'en' skipped: 'no comma'", stage.LogLines.Messages(LogLevel.Info));
        Assert.Contains("[Localization::loadCSV] Row 6 of 'en' skipped: ''", stage.LogLines.Messages(LogLevel.Info)); // the trailing empty line
        Assert.Equal("Hello, world", L10n.loadCSV("greeting,Hello, world")["greeting"]);
    }

    [Fact]
    public void Init_asks_the_platform_logs_each_query_and_translates_only_keys_with_a_row()
    {
        using var stage = new LocalizationStage("de", "AT");
        // The platform reports de-AT, which has no table, so de-DE is used. 'only_key' has a text
        // but no row in de-DE, which makes 'Untranslated' the case that falls back to itself.
        var data = LocalizationStage.Data("greet,Hello\nbye,Goodbye\nonly_key,Untranslated",
            ("fr-FR", "greet,Bonjour"), ("de-DE", "greet,Hallo\nbye,Tschüss"));

        L10n.init(data);

        // The code stays the one the platform asked for, even though the table comes from de-DE.
        Assert.Equal("de-AT", L10n.countryCode);
        Assert.True(L10n.isLocalizationAvailable);
        Assert.Equal("Hallo", L10n.localized("Hello"));
        Assert.Equal("Tschüss", L10n.localized("Goodbye"));
        Assert.Equal("Untranslated", L10n.localized("Untranslated"));
        Assert.Equal("greet", L10n.localized("greet")); // identifiers are not keys
        // The whole list is compared, so an additional info line or another order of queries
        // during init fails the test.
        Assert.Equal(new[]
        {
            "Getting Language code: getLanguage",
            "Language code getLanguage: de",
            "Getting Language code: getCountry",
            "Language code getCountry: AT",
            "[Localization::languageCountryCode] Code: de-AT",
        }, stage.LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void Without_a_matching_table_or_before_init_every_key_shows_itself()
    {
        using var stage = new LocalizationStage("ja", "JP");
        // Before init there is no table at all, and the lookup must still return its key instead
        // of failing.
        Assert.Equal("Hello", L10n.localized("Hello"));

        L10n.init(LocalizationStage.Data("greet,Hello", ("de-DE", "greet,Hallo")));

        Assert.False(L10n.isLocalizationAvailable);
        Assert.Equal("Hello", L10n.localized("Hello"));
    }

    [Fact]
    public void The_debug_languages_are_the_23_codes_in_order()
    {
        Assert.Equal(23, L10n.debugLanguages.Count);
        Assert.Equal(("ar", "as-QQ"), (L10n.debugLanguages[0], L10n.debugLanguages[^1]));
        // Positions matter as well as the codes, so inserting a language before 'pt-BR' fails
        // here.
        Assert.Equal(14, L10n.debugLanguages.ToList().IndexOf("pt-BR"));
    }

    [Fact]
    public void A_text_shows_the_translation_of_its_key_or_of_its_own_content_when_first_shown()
    {
        using var stage = new LocalizationStage("de", "DE");
        L10n.init(LocalizationStage.Data("play,Play\nquit,Quit", ("de-DE", "play,Spielen\nquit,Beenden")));
        var own = new SceneObject("Own").AddComponent<TextLabel>();
        // This label gets no key, so its own content, 'Play', serves as the key. The second label
        // has no content and is given the key 'Quit'.
        own.Text = "Play";
        own.SceneObject.AddComponent<TextLocalization>();
        var keyed = new SceneObject("Keyed").AddComponent<TextLabel>();
        var localization = keyed.SceneObject.AddComponent<TextLocalization>();
        localization.setReferences(localizationKey: "Quit", text: keyed);

        // The translation is applied when the component first runs, so a frame has to pass before
        // the texts change.
        stage.RunFrames(1);
        Assert.Equal(("Spielen", "Beenden"), (own.Text, keyed.Text));

        // The new key changes the label at once, without a frame, but localizationKey keeps the
        // value it was set up with.
        localization.updateLocalizationKey("Play");
        Assert.Equal("Spielen", keyed.Text);
        Assert.Equal("Quit", localization.localizationKey);
    }

    [Fact]
    public void Tables_are_read_from_a_content_folder_and_a_missing_one_is_named()
    {
        using var stage = new LocalizationStage();
        // The folder name matches the default of fromContentFolder, which looks below the stage's
        // data directory. Each file's name without its extension becomes the table name, and
        // 'keys' is the keys table.
        var folder = Path.Combine(stage.DataDirectory, "localization");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "keys.txt"), "play,Play");
        File.WriteAllText(Path.Combine(folder, "de-DE.txt"), "play,Spielen");

        var data = LocalizationData.fromContentFolder();
        // A missing folder raises no exception: the result has null keys, and a warning names the
        // full path.
        var missing = LocalizationData.fromContentFolder("nowhere");

        // 'de-CH' has no table of its own, so the German one answers.
        Assert.Equal("Spielen", data.loadDictionary("de-CH", out _)["Play"]);
        Assert.True(data.hasFile("de-DE"));
        Assert.Null(missing.keys);
        Assert.Contains(stage.LogLines.Messages(LogLevel.Warning), m => m.Contains(Path.Combine(stage.DataDirectory, "nowhere"), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("pt_BR.UTF-8", null, null, "pt", "BR")]
    [InlineData(null, "de_AT@euro", "en_US.UTF-8", "de", "AT")] // LC_MESSAGES before LANG
    [InlineData("C", null, "fr_CA.UTF-8", "fr", "CA")] // C names no language
    [InlineData(null, null, "id", "id", "")]
    [InlineData(null, null, null, "ja", "JP")] // the culture
    public void The_desktop_locale_comes_from_the_environment_else_the_culture(string? all, string? messages, string? lang, string language, string country)
    {
        // The variables come from a dictionary through a delegate, so the process environment
        // stays untouched. A null value acts as an unset variable, and with all three null the
        // ja-JP culture decides.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        var locale = new DesktopLocale(name => variables.GetValueOrDefault(name), CultureInfo.GetCultureInfo("ja-JP"));
        Assert.Equal((language, country), (locale.getLanguage(), locale.getCountry()));
    }
}
