namespace TamoCore;

/// <summary>The forms that service settings must have.</summary>
public static class SettingRules
{
    public const int AppKeyLength = 9;

    public static bool IsAppKey(string? text)
    {
        if (text is null || text.Length != AppKeyLength) return false;
        foreach (var c in text)
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f'))) return false;
        return true;
    }

    /// <summary>An absolute https address with a host and no whitespace or control characters.</summary>
    public static bool IsHttpsLink(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var c in text)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        return Uri.TryCreate(text, UriKind.Absolute, out var uri)
            && uri.Scheme == Uri.UriSchemeHttps
            && uri.Host.Length > 0
            && text.StartsWith("https://", StringComparison.Ordinal);
    }
}
