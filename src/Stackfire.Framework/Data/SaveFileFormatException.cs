namespace Tamo;

/// <summary>A save file whose bytes are not the expected container, or whose text is not a record.</summary>
public sealed class SaveFileFormatException : IOException
{
    public SaveFileFormatException(string message) : base(message)
    {
    }

    public SaveFileFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
