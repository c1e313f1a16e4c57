namespace TamoCore;

/// <summary>
/// Typed reads of remote configuration values. No caching: each read asks the shared service again, so a
/// value that changes while the game runs takes effect at the next read. Without a service, the default.
/// </summary>
public static class RemoteService
{
    public static bool getBool(string key, bool defaultValue) =>
        RemoteConfigService.Shared is { } service ? service.getBool(key, defaultValue) : defaultValue;

    public static int getInt(string key, int defaultValue) =>
        RemoteConfigService.Shared is { } service ? service.getInt(key, defaultValue) : defaultValue;

    public static float getFloat(string key, float defaultValue) =>
        RemoteConfigService.Shared is { } service ? service.getFloat(key, defaultValue) : defaultValue;

    /// <summary>A price: a number of 0 or more; a negative one would pay the player for a purchase, so it takes the default.</summary>
    public static float getPrice(string key, float defaultValue) =>
        RemoteConfigService.Shared is { } service ? service.getPrice(key, defaultValue) : defaultValue;

    /// <summary>A number within a documented range (a multiplier, a reward); outside it, the default.</summary>
    public static float getFloat(string key, float defaultValue, float min, float max) =>
        RemoteConfigService.Shared is { } service ? service.getFloat(key, defaultValue, min, max) : defaultValue;

    /// <summary>A whole number within a documented range (a reward, a curve constant); outside it, the default.</summary>
    public static int getInt(string key, int defaultValue, int min, int max) =>
        RemoteConfigService.Shared is { } service ? service.getInt(key, defaultValue, min, max) : defaultValue;

    public static string getString(string key, string defaultValue) =>
        RemoteConfigService.Shared is { } service ? service.getString(key, defaultValue) : defaultValue;

    public static long getLong(string key, long defaultValue) =>
        RemoteConfigService.Shared is { } service ? service.getLong(key, defaultValue) : defaultValue;

    public static double getDouble(string key, double defaultValue) =>
        RemoteConfigService.Shared is { } service ? service.getDouble(key, defaultValue) : defaultValue;
}
