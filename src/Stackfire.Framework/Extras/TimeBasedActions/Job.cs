namespace Tamo;

/// <summary>
/// A scheduled job, authored: when it is examined (<see cref="jobScene"/>), when it is due
/// (<see cref="condition"/> with the level and play-time bounds) and what it does (<see cref="onJobComplete"/>).
/// <see cref="afterDays"/> and <see cref="expend"/> are carried but not acted on.
/// </summary>
[Serializable]
public class Job
{
    public Condition condition = new();
    public JobScene jobScene;
    public string jobKey = "key_???";

    /// <summary>0 is no group; of the level-based jobs of one group only one is queued at a time.</summary>
    public int groupId;

    public int minLevel;

    /// <summary>0 is no upper bound.</summary>
    public int maxLevel;

    /// <summary>Minutes since the first play.</summary>
    public float minPlayTime;

    public int afterDays;
    public int levelInterval;
    public bool connectionNeeds;
    public bool expend;
    public OnJobCompletedEvent onJobComplete = new();

    /// <summary>The preference key of the job's record: "TimeBasedAction_", the job key and its condition's names.</summary>
    public string recordKey
    {
        get
        {
            var key = TimeBasedActionManager.TAG + jobKey + condition.conditionType;
            return condition.conditionType switch
            {
                Condition.Type.FREQUENCY => key + condition.frequencyCondition,
                Condition.Type.ONE_TIME => key + condition.oneTimeCondition,
                _ => key,
            };
        }
    }

    public override string ToString() => "'" + jobKey + "'";
}
