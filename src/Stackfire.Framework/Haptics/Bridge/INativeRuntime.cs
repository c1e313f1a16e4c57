namespace Tamo;

/// <summary>The phone's class runtime as the platform bridge exposes it.</summary>
public interface INativeRuntime
{
    /// <summary>The class of that fully qualified name; throws <see cref="NativeException"/> when it does not exist.</summary>
    NativeClass FindClass(string className);
}
