namespace Stackfire.Desktop;

/// <summary>One level end as the level-end counter decided it, with the level number being played.</summary>
internal readonly record struct SoakEnd(int Level, bool Failed, long Frame);
