using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// A scene singleton that lives for the whole run: the first instance survives scene loads, later ones
/// destroy themselves. Found by type on first use of <see cref="instance"/>.
/// </summary>
public abstract class SingletonDontDestroy<T> : Behaviour where T : Behaviour
{
    private static readonly SingletonState<T> State = new();

    public static T? instance
    {
        get
        {
            State.ForgetOtherHosts();
            if (State._isDestroyed) return null;
            if (!State.HasLiveInstance)
            {
                var found = State.Lookup(out int count);
                if (count > 1)
                    Log.Error("[Singleton] Something went really wrong  - there should never be more then 1 singletion! Reopening the scene might fix it. Thread: " + SingletonState<T>.ThreadName);
                return found;
            }
            return State._instance;
        }
    }

    protected override void OnCreate()
    {
        State.ForgetOtherHosts();
        string prefix = "[" + typeof(T).Name + "::" + nameof(OnCreate) + "] ";
        if (!State.HasLiveInstance || ReferenceEquals(State._instance, this))
        {
            State.Record(GetComponent<T>());
            SceneObject.KeepAcrossSceneLoads();
            Log.Info(prefix + "SingletonDontDestroy object initialized.");
            return;
        }
        State.DestroyDuplicate(this, prefix);
    }

    protected override void OnDestroyed() => onSingletonDestroyed();

    /// <summary>Runs when the component is destroyed; nothing by default.</summary>
    protected virtual void onSingletonDestroyed()
    {
    }

    protected override void OnApplicationQuit() => State.MarkQuit();
}
