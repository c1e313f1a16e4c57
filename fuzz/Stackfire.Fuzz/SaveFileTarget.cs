using Tamo;
using TamoCore;

namespace Stackfire.Fuzz;

/// <summary>
/// The save file reader on any bytes: the container is decoded and its text loaded into the progress record and
/// the player profile, as start-up does. The documented refusal is <see cref="SaveFileFormatException"/>.
/// </summary>
public static class SaveFileTarget
{
    public static FuzzOutcome Run(ReadOnlySpan<byte> bytes)
    {
        string json;
        try
        {
            json = SaveContainer.Decode(bytes);
        }
        catch (SaveFileFormatException)
        {
            return FuzzOutcome.Refused;
        }
        int warnings = 0;
        try
        {
            RecordJson.Overwrite(new DataSO(), json, _ => warnings++);
            var profile = new PlayerSO();
            RecordJson.Overwrite(profile, json, _ => warnings++);
            profile.checkStoredValues(_ => warnings++);
        }
        catch (SaveFileFormatException)
        {
            return FuzzOutcome.Refused;
        }
        return FuzzOutcome.Value;
    }
}
