using Tamo;

namespace Stackfire.Framework.Tests.Extras.Localization;

/// <summary>A headless host with localization forgotten before and after, and the platform's locale fixed.</summary>
public sealed class LocalizationStage : HeadlessStage
{
    private readonly ILocaleSource _platform = LocalizationInterface.source;

    public LocalizationStage(string language = "en", string country = "US")
    {
        Tamo.Localization.reset();
        LocalizationInterface.source = new FixedLocale(language, country);
    }

    /// <summary>A data asset of a keys table and language tables given as name and text.</summary>
    public static LocalizationData Data(string keys, params (string Name, string Text)[] tables) => new()
    {
        keys = new TextFile("keys", keys),
        csvFiles = tables.Select(t => new TextFile(t.Name, t.Text)).ToList(),
    };

    protected override void Dispose(bool disposing)
    {
        Tamo.Localization.reset();
        LocalizationInterface.source = _platform;
        base.Dispose(disposing);
    }
}
