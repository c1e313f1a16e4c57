namespace Tamo;

/// <summary>Marks a private field of a record to be written to and read from its save file.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PersistedAttribute : Attribute
{
}
