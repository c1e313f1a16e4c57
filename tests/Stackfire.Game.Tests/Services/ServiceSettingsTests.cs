/*
 * Tests how service settings are read from JSON and how precisely a faulty file is reported. Most
 * tests write a small file into a temporary folder, load it and compare the whole error message,
 * which starts with the file's path. One test loads the shipped file instead, found by walking up
 * from the test folder. xUnit creates a new instance for each test, so every case has its own
 * folder.
 */
using TamoCore;

namespace Stackfire.Game.Tests.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string Folder => _temp.Path;

    [Fact]
    public void The_shipped_settings_are_valid()
    {
        var settings = ServiceSettings.Load(FindShipped());

        Assert.True(SettingRules.IsAppKey(settings.AdsAppKey));
        Assert.True(SettingRules.IsHttpsLink(settings.StoreLink));
        Assert.Equal(AdFill.Fill, settings.AdsFill);
    }

    /// <summary>
    /// The key rows break one rule each: upper case, eight characters instead of nine, a letter
    /// past f, and a number in place of a string. The message quotes the value as JSON, so the
    /// number appears without quotation marks. The last row misspells the key itself, which must be
    /// reported and not ignored.
    /// </summary>
    [Theory]
    [InlineData("\"adsAppKey\": \"A1B2C3D4E\"", "'adsAppKey' should be 9 lowercase hexadecimal characters, got \"A1B2C3D4E\".")]
    [InlineData("\"adsAppKey\": \"a1b2c3d4\"", "'adsAppKey' should be 9 lowercase hexadecimal characters, got \"a1b2c3d4\".")]
    [InlineData("\"adsAppKey\": \"a1b2c3d4g\"", "'adsAppKey' should be 9 lowercase hexadecimal characters, got \"a1b2c3d4g\".")]
    [InlineData("\"adsAppKey\": 123456789", "'adsAppKey' should be 9 lowercase hexadecimal characters, got 123456789.")]
    [InlineData("\"storeLink\": \"http://store.example/app\"", "'storeLink' should be an absolute https address without spaces, got \"http://store.example/app\".")]
    [InlineData("\"storeLink\": \"https://store.example/a b\"", "'storeLink' should be an absolute https address without spaces, got \"https://store.example/a b\".")]
    [InlineData("\"storeLink\": \"file:///etc/passwd\"", "'storeLink' should be an absolute https address without spaces, got \"file:///etc/passwd\".")]
    [InlineData("\"adsFill\": \"always\"", "'adsFill' should be one of fill, nofill, fail, slow, got \"always\".")]
    [InlineData("\"adFill\": \"fill\"", "'adFill' is not a setting (known: adsAppKey, adsFill, storeLink).")]
    public void A_bad_value_is_named_with_its_file_and_key(string entry, string problem)
    {
        // Splitting on quotation marks puts the key at index 1: "adsFill": "always" yields an
        // empty piece, then adsFill.
        var name = entry.Split('"')[1];
        var entries = new Dictionary<string, string>
        {
            ["adsAppKey"] = "\"adsAppKey\": \"0123abcde\"",
            ["storeLink"] = "\"storeLink\": \"https://store.example/app\"",
        };
        // Overwrites the valid entry of the same key, or adds the entry if the key is new. Each
        // file therefore has exactly one fault, and the expected message cannot be displaced by a
        // missing required key.
        entries[name] = entry;
        var path = Write("{ " + string.Join(", ", entries.Values) + " }");

        var error = Assert.Throws<ServiceSettingsException>(() => ServiceSettings.Load(path));

        Assert.Equal(path + ": " + problem, error.Message);
    }

    [Theory]
    [InlineData("", "is missing.")]
    [InlineData("{ \"adsAppKey\": ", "is not valid JSON at line 1.")]
    [InlineData("{ \"storeLink\": \"https://store.example/app\" }", "'adsAppKey' is missing.")]
    public void A_missing_or_broken_file_is_named(string text, string problem)
    {
        // Empty text stands for a file that does not exist; no empty file is written.
        var path = text.Length == 0 ? Path.Combine(Folder, "absent.json") : Write(text);

        var error = Assert.Throws<ServiceSettingsException>(() => ServiceSettings.Load(path));

        Assert.Equal(path + ": " + problem, error.Message);
    }

    [Fact]
    public void The_command_line_fill_wins_over_the_file()
    {
        var path = Write("{ \"adsAppKey\": \"0123abcde\", \"adsFill\": \"slow\", \"storeLink\": \"https://store.example/app\" }");
        // The file says slow, so NoFill can only come from the argument. The absent file does not
        // throw here, unlike with Load, and the argument still applies. Without an argument the
        // file's own value is kept.
        Assert.Equal(AdFill.NoFill, ServiceSettings.LoadOrUnconfigured(path, AdFill.NoFill).AdsFill);
        Assert.Equal(AdFill.Fail, ServiceSettings.LoadOrUnconfigured(Path.Combine(Folder, "absent.json"), AdFill.Fail).AdsFill);
        Assert.Equal(AdFill.Slow, ServiceSettings.LoadOrUnconfigured(path).AdsFill);
    }

    public void Dispose() => _temp.Dispose();

    private string Write(string text)
    {
        // A random name keeps files apart when a test writes more than one.
        var path = Path.Combine(Folder, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, text);
        return path;
    }

    private static string FindShipped()
    {
        // Climbs from the output folder towards the root and takes the nearest match, so the test
        // does not depend on how deep the build output lies. Running out of parents throws, so a
        // missing file fails the test with a clear reason.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", ServiceSettings.FileName);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("content/" + ServiceSettings.FileName + " was not found above the test folder.");
    }
}
