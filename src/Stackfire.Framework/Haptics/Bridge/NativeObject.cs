namespace Tamo;

/// <summary>A handle on an object of the phone's own runtime, reached through <see cref="NativeBridge"/>.</summary>
public abstract class NativeObject : IDisposable
{
    /// <summary>Calls an instance method that returns a value.</summary>
    public abstract T? Call<T>(string method, params object[] args);

    /// <summary>Calls an instance method whose result is not wanted.</summary>
    public abstract void Call(string method, params object[] args);

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>Lets go of the phone-side object; the handle is not used afterwards.</summary>
    protected virtual void Release()
    {
    }
}
