namespace Tamo;

/// <summary>What the job conditions are measured against: the current level and the first play, in Unix seconds.</summary>
[Serializable]
public record struct TimebasedData(int level, long initialPlayTime);
