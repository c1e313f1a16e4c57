namespace Stackfire.Engine;

/// <summary>One play seen by the recording backend, with the settings the voice had when it started.</summary>
public readonly record struct AudioPlayRecord(string ClipName, float Volume, float Pitch, bool Loop, long Frame);
