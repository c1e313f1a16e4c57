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
