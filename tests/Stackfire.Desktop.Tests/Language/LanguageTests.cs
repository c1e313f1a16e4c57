using System.Globalization;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Desktop.Tests.Language;

/// <summary>
/// The game in each of its languages, laid out headless with the bundled faces' own measures (the window's text
/// measurer): every text of every screen fits its box, every text the player reads has its translation, and the
/// faces hold every letter the translations use.
/// </summary>
public sealed class LanguageTests : IDisposable
{
    public static readonly TheoryData<string> Languages = new() { "en-US", "es-ES", "de-DE", "fr-FR", "pt-BR" };

    private static readonly string Content = System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    private readonly TempFolder _data = new();
    private readonly FontFaces _fonts = new(Content);
    private GameHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        _fonts.Dispose();
        _data.Dispose();
    }

    /// <summary>The game scene with a level loaded, the settings open over it and the prompts built on demand put in.</summary>
    private List<TextLabel> EveryScreen(string language)
    {
        var options = new LaunchOptions { Headless = true, Language = language, DataDirectory = _data.Path };
        var area = PlayArea.Fit(options.Width, options.Height);
        _host = new GameHost(new HostSettings { Headless = true, ScreenWidth = area.Width, ScreenHeight = area.Height, DataDirectory = _data.Path, ContentDirectory = Content });
        _host.Ui.TextMeasurer = _fonts.Regular;
        _host.Ui.BoldTextMeasurer = _fonts.Bold;
        Assert.True(GameStartup.Start(_host, options));
        for (int i = 0; i < 600 && LevelManager.instance?.level is null or 0; i++) _host.Step(GameHost.HeadlessFrameTime);
        _host.RunFrames(30);
        _host.Build(() => RateUsPromptTemplate.Create().Instantiate());
        PauseMenu.instance!.pause();
        PauseMenu.instance.openSettings();
        _host.RunFrames(5);
        // Offers say their figure only when shown: the longest a figure gets is put in their place.
        foreach (var label in _host.Scenes.FindAll<TextLabel>(includeInactive: true))
            if (label.SceneObject.Name == "Info" && label.SceneObject.GetComponent<LocalizedText>() is { } info && info.english.Contains("{0}", StringComparison.Ordinal))
                LocalizedText.Set(label, info.english, "99999");
        // A hidden screen's texts are fitted when it comes on screen, in the boxes its layout has given them by then.
        foreach (var localized in _host.Scenes.FindAll<LocalizedText>(includeInactive: true)) localized.refresh();
        return _host.Scenes.FindAll<TextLabel>(includeInactive: true)
            .Where(t => t.Text.Any(char.IsLetter) && !IsTestAd(t)).ToList();
    }

    /// <summary>The test ad network's screens stand in for an advertiser's: they are not the game's texts.</summary>
    private static bool IsTestAd(TextLabel label)
    {
        for (var t = label.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.Name.StartsWith("TestAd", StringComparison.Ordinal) || t.SceneObject.Name.StartsWith("TestBanner", StringComparison.Ordinal)) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_screen_fits_its_box(string language)
    {
        var texts = EveryScreen(language);
        Assert.True(texts.Count > 40, "only " + texts.Count + " texts were found");
        if (language != "en-US") Assert.Equal(language, GameLanguage.Current);

        var overflows = new List<string>();
        foreach (var label in texts)
        {
            // A prompt that names the device used last is measured in each of its wordings.
            var prompt = label.SceneObject.GetComponent<DevicePrompt>();
            foreach (var device in prompt is null ? new InputDevice?[] { null } : Enum.GetValues<InputDevice>().Select(d => (InputDevice?)d))
                if (device is { } d) Measure(label, prompt!.textFor(d), overflows);
                else Measure(label, label.Text, overflows);
        }
        Assert.True(overflows.Count == 0, language + ": " + string.Join("; ", overflows));
    }

    private void Measure(TextLabel label, string english, List<string> overflows)
    {
        {
            var text = label.SceneObject.GetComponent<DevicePrompt>() is null ? english : GameLanguage.T(english);
            var box = label.RectTransform!.Rect;
            var face = label.Bold ? _fonts.Bold : _fonts.Regular;
            var lines = text.Split('\n');
            float width = lines.Max(l => face.MeasureWidth(l, label.FontSize));
            float height = lines.Length * label.FontSize * TextLabel.LineSpacing;
            // A box is as tall as one line of its text (its size) at least; the spacing around lines may reach past it.
            if (width > box.Width + 0.5f || height > MathF.Max(box.Height, label.FontSize) * TextLabel.LineSpacing + 0.5f)
                overflows.Add(Where(label) + " \"" + text.Replace("\n", "\\n", StringComparison.Ordinal) + "\" needs " +
                              width.ToString("0", CultureInfo.InvariantCulture) + "x" + height.ToString("0", CultureInfo.InvariantCulture) +
                              " in " + box.Width.ToString("0", CultureInfo.InvariantCulture) + "x" + box.Height.ToString("0", CultureInfo.InvariantCulture));
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_the_player_reads_is_in_the_language(string language)
    {
        if (language == "en-US") return;
        var untranslated = EveryScreen(language)
            .SelectMany(t => t.SceneObject.GetComponent<DevicePrompt>() is { } prompt
                ? Enum.GetValues<InputDevice>().Select(d => (Label: t, English: (string?)prompt.textFor(d)))
                : new[] { (Label: t, English: t.SceneObject.GetComponent<LocalizedText>()?.english) })
            .Where(e => e.English is { } english
                ? !english.Split('\n').All(KeyTexts.Value.Contains) && !Untranslatable.Contains(english)
                : !Untranslatable.Contains(e.Label.Text) && !Figure.IsMatch(e.Label.Text))
            .Select(e => "\"" + (e.English ?? e.Label.Text) + "\" at " + Where(e.Label)).Distinct().ToList();
        Assert.True(untranslated.Count == 0, language + " lacks: " + string.Join(", ", untranslated));
    }

    private sealed class Locale(string language, string country) : ILocaleSource
    {
        public string getLanguage() => language;

        public string getCountry() => country;
    }

    private TextLabel TitleOf(string panel) =>
        _host!.Scenes.FindAll<TextLabel>(includeInactive: true).Single(t => t.SceneObject.Name == "Title" && t.Transform.Parent!.SceneObject.Name == panel);

    [Fact]
    public void The_system_locale_picks_the_nearest_table_and_the_settings_choice_wins_at_once_and_at_the_next_start()
    {
        EveryScreen(GameLanguage.System);
        _host!.Services.Set<ILocaleSource>(new Locale("es", "MX"));
        GameLanguage.apply(GameLanguage.System);
        Assert.Equal("es-MX", GameLanguage.Current);
        Assert.Equal("AJUSTES", TitleOf("SettingsPanel").Text);

        // The settings' row steps through the choices: French is shown at once, and a hidden screen shows it when it comes back.
        var row = _host.Scenes.FindAll<SettingChoice>(includeInactive: true).Single(c => c.SceneObject.Name == "Setting LANGUAGE");
        while (GameLanguage.Choices[GameLanguage.choice].Code != "fr-FR") row.step();
        Assert.Equal(("FR", "RÉGLAGES"), (row.value, TitleOf("SettingsPanel").Text));
        _host.Scenes.FindAll<SettingsScreen>(includeInactive: true).Single().close();
        _host.RunFrames(2);
        Assert.Equal("PAUSE", TitleOf("PausePanel").Text);
        Assert.Equal("REPRENDRE", _host.Scenes.FindAll<TextLabel>().First(t => t.Transform.Parent!.SceneObject.Name == PauseScene.ResumeButtonName).Text);

        // The next start asks for German, as --language would: the kept choice, French, wins until it is set back.
        _host.NotifyQuit();
        _host.Dispose();
        _host = null;
        EveryScreen("de-DE");
        Assert.Equal(("fr-FR", "RÉGLAGES"), (GameLanguage.Current, TitleOf("SettingsPanel").Text));
        GameLanguage.choose(0);
        Assert.Equal(("de-DE", "EINSTELLUNGEN"), (GameLanguage.Current, TitleOf("SettingsPanel").Text));
    }

    /// <summary>
    /// What reads the same in every language: a key's cap, the close cross, the double shot's mark, the game's name, the language
    /// codes, and words that a table gives as they are in English ("AUTO", "V-SYNC").
    /// </summary>
    private static readonly HashSet<string> Untranslatable = new(StringComparer.Ordinal) { "X", "x2", "AD", "ENTER", "EN", "ES", "DE", "FR", "PT-BR", "STACKFIRE" };

    /// <summary>Money, counts and multipliers, which read the same everywhere: "$1.5K", "x1.3", "12/20".</summary>
    private static readonly System.Text.RegularExpressions.Regex Figure = new(@"^[$x+\-]?[0-9][0-9.,/ ]*[KMBT%]?!?$");

    private static readonly Lazy<HashSet<string>> KeyTexts = new(() =>
        Localization.loadCSV(File.ReadAllText(System.IO.Path.Combine(Content, "localization", "keys.txt"))).Values.ToHashSet(StringComparer.Ordinal));

    [Fact]
    public void Every_table_translates_every_key_and_the_faces_hold_every_letter_used()
    {
        var data = LocalizationDataFrom(System.IO.Path.Combine(Content, "localization"));
        var keys = Localization.loadCSV(data.keys!.text);
        var atlas = _fonts.Atlas;
        var mapped = new[] { FontFaces.RegularFile, FontFaces.BoldFile }.Select(f => MappedCharacters(System.IO.Path.Combine(Content, FontFaces.FolderName, f))).ToArray();
        foreach (var table in data.csvFiles)
        {
            var rows = Localization.loadCSV(table.text);
            Assert.Equal(keys.Keys.Order(StringComparer.Ordinal), rows.Keys.Order(StringComparer.Ordinal));
            foreach (var (id, text) in rows)
            {
                Assert.False(string.IsNullOrWhiteSpace(text), table.name + ": " + id + " is empty");
                // A door's caption stands on the door itself, where an authored one may have 12 characters.
                if (keys[id].StartsWith("door|", StringComparison.Ordinal)) Assert.True(text.Length <= 12, table.name + ": the door caption " + text + " is longer than 12");
                foreach (var c in text)
                    for (int face = 0; face < atlas.Faces.Length; face++)
                    {
                        Assert.True(atlas.Faces[face].Index.ContainsKey(c), table.name + ": '" + c + "' of " + id + " is not in the glyph atlas");
                        Assert.True(mapped[face].Contains(c), table.name + ": '" + c + "' of " + id + " has no glyph in face " + face);
                    }
            }
        }
        Assert.Equal(new[] { "de-DE", "es-ES", "fr-FR", "pt-BR" }, data.csvFiles.Select(f => f.name).Order(StringComparer.Ordinal));
    }

    /// <summary>The characters a TrueType face maps to glyphs, from its Unicode (3, 1) character map, format 4.</summary>
    private static HashSet<char> MappedCharacters(string file)
    {
        var font = File.ReadAllBytes(file);
        int U16(int at) => (font[at] << 8) | font[at + 1];
        int U32(int at) => (U16(at) << 16) | U16(at + 2);
        int cmap = Enumerable.Range(0, U16(4)).Select(i => 12 + 16 * i)
            .Where(at => System.Text.Encoding.ASCII.GetString(font, at, 4) == "cmap").Select(at => U32(at + 8)).Single();
        int map = Enumerable.Range(0, U16(cmap + 2)).Select(i => cmap + 4 + 8 * i)
            .Where(at => U16(at) == 3 && U16(at + 2) == 1).Select(at => cmap + U32(at + 4)).Single();
        Assert.Equal(4, U16(map));
        int segments = U16(map + 6) / 2;
        int ends = map + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        var chars = new HashSet<char>();
        for (int s = 0; s < segments; s++)
        {
            int start = U16(starts + 2 * s), end = U16(ends + 2 * s), delta = U16(deltas + 2 * s), offset = U16(offsets + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(offsets + 2 * s + offset + 2 * (c - start));
                if (glyph != 0) chars.Add((char)c);
            }
        }
        return chars;
    }

    private static LocalizationData LocalizationDataFrom(string folder)
    {
        var data = new LocalizationData();
        foreach (var file in Directory.GetFiles(folder, "*.txt"))
        {
            var table = new TextFile(System.IO.Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
            if (table.name == LocalizationData.KeysFileName) data.keys = table;
            else data.csvFiles.Add(table);
        }
        return data;
    }

    private static string Where(TextLabel label)
    {
        var names = new List<string>();
        for (var t = label.Transform; t is not null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
