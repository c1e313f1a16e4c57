namespace Tamo;

/// <summary>How the write of one save file ended: <see cref="Error"/> is null when it was written.</summary>
internal readonly record struct SaveOutcome(string Path, Exception? Error);
