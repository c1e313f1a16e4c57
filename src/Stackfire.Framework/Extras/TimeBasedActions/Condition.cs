namespace Tamo;

/// <summary>When a job becomes due: once (by level or play time) or again and again (every N levels).</summary>
[Serializable]
public class Condition
{
    public enum Type
    {
        NONE = 0,
        ONE_TIME = 1,
        FREQUENCY = 2,
    }

    public enum OneTimeConditions
    {
        NONE = 0,
        MIN_LEVEL = 1,
        PLAY_TIME = 2,
        AFTER_DAYS = 3,
    }

    public enum FrequencyConditions
    {
        NONE = 0,
        LEVEL_BASED = 1,
        PLAY_TIME = 2,
        AFTER_DAYS = 3,
    }

    public Type conditionType;
    public OneTimeConditions oneTimeCondition;
    public FrequencyConditions frequencyCondition;
}
