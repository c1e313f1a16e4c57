using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// A scene singleton that lives with its scene: a new scene brings its own instance, found by the next
/// lookup once the old one is destroyed. Later duplicates destroy themselves.
/// </summary>
public abstract class BaseSingleton<T> : Behaviour where T : Behaviour
{
    private static readonly SingletonState<T> State = new();

    public static T? instance
    {
        get
        {
            State.ForgetOtherHosts();
            if (State._isDestroyed)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null;
            }
            if (!State.HasLiveInstance)
            {
                var found = State.Lookup(out int count);
                if (count > 1)
                    Log.Error("[Singleton] Something went really wrong - there should never be more then 1 singletion! Reopening the scene might fix it. Thread: " + SingletonState<T>.ThreadName);
                else if (count == 0)
                    Log.Info(typeof(T).FullName + " singleton object is not instantiated yet.");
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
            Log.Info(prefix + "BaseSingleton object initialized.");
            return;
        }
        State.DestroyDuplicate(this, prefix);
    }

    protected override void OnApplicationQuit() => State.MarkQuit();
}
