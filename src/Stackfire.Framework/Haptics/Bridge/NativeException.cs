namespace Tamo;

/// <summary>A failure raised on the phone's side of the bridge (missing class, method or field).</summary>
public sealed class NativeException : Exception
{
    public NativeException()
    {
    }

    public NativeException(string message)
        : base(message)
    {
    }

    public NativeException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
