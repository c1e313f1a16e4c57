using TamoCore;

namespace Stackfire.Fuzz;

/// <summary>
/// The remote configuration reader on any bytes written as its file: every key is read as every type the game
/// asks for. The documented refusals are warnings: a broken file or value leaves the caller's default.
/// </summary>
public static class RemoteConfigTarget
{
    public static FuzzOutcome Run(ReadOnlySpan<byte> bytes, string scratchFile)
    {
        File.WriteAllBytes(scratchFile, bytes.ToArray());
        var service = new RemoteConfigService(scratchFile, explicitPath: true, realTime: () => 0d);
        foreach (var key in RemoteKeys.All)
        {
            service.getBool(key, true);
            service.getInt(key, 7);
            service.getLong(key, 7L);
            service.getFloat(key, 1.5f);
            service.getPrice(key, 2f);
            service.getDouble(key, 1.5);
            service.getString(key, "default");
        }
        return service.Count > 0 ? FuzzOutcome.Value : FuzzOutcome.Refused;
    }
}
