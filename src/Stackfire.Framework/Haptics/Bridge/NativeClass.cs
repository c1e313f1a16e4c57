namespace Tamo;

/// <summary>A class of the phone's runtime: its static fields and static methods.</summary>
public abstract class NativeClass : NativeObject
{
    public abstract T? GetStatic<T>(string field);

    public abstract T? CallStatic<T>(string method, params object[] args);
}
