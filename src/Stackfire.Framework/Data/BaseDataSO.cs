using Stackfire.Engine;

namespace Tamo;

/// <summary>The framework's general progress record. Field order is the key order of its save file.</summary>
public class BaseDataSO : BaseScriptableObject
{
    /// <summary>Current level number, counted from 1.</summary>
    public int level;

    /// <summary>Database version of the stored data; its leading three digits are the major version.</summary>
    public int version;

    public long firstLaunchTime;

    public long initialPlayTime;

    public bool disableAds;

    public bool disableHaptic;

    public bool sound;

    /// <summary>A level of 0 or below still plays (the level list wraps with a floor modulo), so it is kept; it is said.</summary>
    public override void checkStoredValues(Action<string> warn)
    {
        if (level < 1)
            warn("key 'level' holds " + level.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + ", below the first level 1; it is kept and plays the level it wraps round to");
    }

    public override void reset()
    {
        level = 1;
        version = 0;
        firstLaunchTime = 0;
        initialPlayTime = 0;
        disableAds = false;
        disableHaptic = false;
        sound = true;
        Log.Info("[BaseDataSO::reset]");
    }
}
