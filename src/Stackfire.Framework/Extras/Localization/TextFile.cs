namespace Tamo;

/// <summary>An authored text file: its name without extension (a language code for a table) and its text.</summary>
public sealed record TextFile(string name, string text);
