using System.Text.Json;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Build settings of the platform services, read from <c>services.json</c> in the content folder: the
/// advertising service's application key and test fill, and the store link of the game's own page.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    public const long MaxFileBytes = 64 * 1024;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public ServiceSettings(string? adsAppKey, AdFill adsFill, string? storeLink)
    {
        AdsAppKey = adsAppKey;
        AdsFill = adsFill;
        StoreLink = storeLink;
    }

    /// <summary>Settings with no key and no link: the advertising service never starts and no store page opens.</summary>
    public static ServiceSettings Unconfigured { get; } = new(null, AdFill.Fill, null);

    /// <summary>
    /// The settings of the running host: those given to <see cref="Use"/>, else the content folder's file,
    /// read once. A missing or broken file is logged as an error and leaves the services unconfigured.
    /// </summary>
    public static ServiceSettings Current =>
        GameHost.Current is { } host
            ? host.Services.Get(() => LoadOrUnconfigured(Path.Combine(host.Settings.ContentDirectory, FileName)))
            : Unconfigured;

    /// <summary>9 lowercase hexadecimal characters, or null when not configured.</summary>
    public string? AdsAppKey { get; }

    public AdFill AdsFill { get; }

    /// <summary>An absolute https address, or null when not configured.</summary>
    public string? StoreLink { get; }

    /// <summary>Replaces the settings of the running host (the front end's command line, tests, tools).</summary>
    public static void Use(ServiceSettings settings) => GameHost.Require().Services.Set(settings);

    /// <summary>Reads the file; <paramref name="fillOverride"/> (the command line's --ads) wins over the file's fill.</summary>
    public static ServiceSettings LoadOrUnconfigured(string path, AdFill? fillOverride = null)
    {
        try
        {
            var settings = Load(path);
            return fillOverride is { } fill ? new ServiceSettings(settings.AdsAppKey, fill, settings.StoreLink) : settings;
        }
        catch (ServiceSettingsException e)
        {
            Log.Error("[ServiceSettings] " + e.Message + " Ads and the store page stay off until it is fixed.");
            return new ServiceSettings(null, fillOverride ?? AdFill.Fill, null);
        }
    }

    /// <summary>Reads and checks the file; every problem names the file and the key.</summary>
    public static ServiceSettings Load(string path)
    {
        var problems = new List<string>();
        using var document = Open(path);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new ServiceSettingsException(path + ": should hold one JSON object.");

        string? appKey = null, storeLink = null;
        var fill = AdFill.Fill;
        bool seenKey = false, seenLink = false;
        foreach (var property in root.EnumerateObject())
        {
            var value = property.Value;
            switch (property.Name)
            {
                case "adsAppKey":
                    seenKey = true;
                    if (value.ValueKind != JsonValueKind.String || !SettingRules.IsAppKey(value.GetString()))
                        problems.Add(path + ": 'adsAppKey' should be 9 lowercase hexadecimal characters, got " + Describe(value) + ".");
                    else appKey = value.GetString();
                    break;
                case "adsFill":
                    if (value.ValueKind != JsonValueKind.String || !AdFillNames.TryParse(value.GetString(), out fill))
                        problems.Add(path + ": 'adsFill' should be one of " + AdFillNames.Choices + ", got " + Describe(value) + ".");
                    break;
                case "storeLink":
                    seenLink = true;
                    if (value.ValueKind != JsonValueKind.String || !SettingRules.IsHttpsLink(value.GetString()))
                        problems.Add(path + ": 'storeLink' should be an absolute https address without spaces, got " + Describe(value) + ".");
                    else storeLink = value.GetString();
                    break;
                default:
                    problems.Add(path + ": '" + property.Name + "' is not a setting (known: adsAppKey, adsFill, storeLink).");
                    break;
            }
        }
        if (!seenKey) problems.Add(path + ": 'adsAppKey' is missing.");
        if (!seenLink) problems.Add(path + ": 'storeLink' is missing.");
        if (problems.Count > 0) throw new ServiceSettingsException(string.Join(" ", problems));
        return new ServiceSettings(appKey, fill, storeLink);
    }

    private static JsonDocument Open(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ServiceSettingsException(path + ": is missing.");
            if (info.Length > MaxFileBytes) throw new ServiceSettingsException(path + ": is larger than " + MaxFileBytes + " bytes.");
            bytes = DataFiles.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ServiceSettingsException(path + ": could not be read: " + e.Message);
        }
        try
        {
            return JsonDocument.Parse(JsonText.WithoutByteOrderMark(bytes), Options);
        }
        catch (JsonException e)
        {
            throw new ServiceSettingsException(path + ": is not valid JSON at line " + ((e.LineNumber ?? 0) + 1) + ".");
        }
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "\"" + value.GetString() + "\"",
        JsonValueKind.Null => "null",
        _ => value.GetRawText(),
    };
}
