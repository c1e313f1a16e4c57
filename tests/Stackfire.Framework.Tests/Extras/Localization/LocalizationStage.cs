using Tamo;

namespace Stackfire.Framework.Tests.Extras.Localization;

/// <summary>A headless host with the platform's locale fixed; the host forgets the localization when it goes.</summary>
public sealed class LocalizationStage : HeadlessStage
{
    public LocalizationStage(string language = "en", string country = "US") =>
        Host.Services.Set<ILocaleSource>(new FixedLocale(language, country));

    /// <summary>A data asset of a keys table and language tables given as name and text.</summary>
    public static LocalizationData Data(string keys, params (string Name, string Text)[] tables) => new()
    {
        keys = new TextFile("keys", keys),
        csvFiles = tables.Select(t => new TextFile(t.Name, t.Text)).ToList(),
    };
}
