using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// The two statics of one singleton type. Hosts come and go (each test starts its own), so the record is
/// tied to the host it was made under: that host forgets it when it is disposed.
/// </summary>
internal sealed class SingletonState<T> where T : Behaviour
{
    public T? _instance;
    public bool _isDestroyed;
    private GameHost? _host;

    public static string ThreadName => Thread.CurrentThread.Name ?? string.Empty;

    public bool HasLiveInstance => _instance is not null && !_instance.IsDestroyed && !_instance.SceneObject.IsDestroyed;

    public void ForgetOtherHosts()
    {
        var current = GameHost.Current;
        if (ReferenceEquals(_host, current)) return;
        Forget();
        _host = current;
        current?.Services.OnDispose(Forget);
    }

    private void Forget()
    {
        _host = null;
        _instance = null;
        _isDestroyed = false;
    }

    public void Record(T? value) => _instance = value;

    /// <summary>Searches the loaded scenes for active objects of type T and records the first.</summary>
    public T? Lookup(out int count)
    {
        var host = GameHost.Current;
        if (host is null)
        {
            count = 0;
            return null;
        }
        var found = host.Scenes.FindAll<T>();
        count = found.Count;
        _instance = count > 0 ? found[0] : null;
        return _instance;
    }

    public void MarkQuit() => _isDestroyed = true;

    public void DestroyDuplicate(Behaviour duplicate, string prefix)
    {
        var owner = duplicate.SceneObject;
        if (OtherComponentCount(owner, duplicate) > 0)
        {
            Log.Info(prefix + "'" + typeof(T).Name + "' instance already exists! The scene object carries other components, so only the newly created component is destroyed.");
            EngineObject.DestroyImmediate(duplicate);
        }
        else
        {
            Log.Info(prefix + "'" + owner.Name + "' already created! Destroying newly created one");
            EngineObject.DestroyImmediate(owner);
        }
    }

    // The transform is part of every object, so it does not count as another component.
    private static int OtherComponentCount(SceneObject owner, Component self)
    {
        int count = 0;
        foreach (var c in owner.Components)
            if (c is not Transform && !ReferenceEquals(c, self) && !c.IsDestroyed) count++;
        return count;
    }
}
