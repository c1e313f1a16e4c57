namespace Tamo;

/// <summary>
/// Base of every data asset: a shared record that can be reset, updated from remote configuration and
/// read or written by field name. Records are plain objects, referenced directly by the components that use them.
/// </summary>
public abstract class BaseScriptableObject
{
    private static int _nextInstanceId;

    protected BaseScriptableObject()
    {
        instanceID = Interlocked.Increment(ref _nextInstanceId);
    }

    /// <summary>The identity other records use to refer to this one in their save files.</summary>
    public int instanceID { get; }

    /// <summary>The asset's name (the content file it was authored in, or its type).</summary>
    public string name { get; set; } = string.Empty;

    /// <summary>Reads or writes the public field called <paramref name="fieldName"/>.</summary>
    public object? this[string fieldName]
    {
        get => RecordFields.Require(GetType(), fieldName).GetValue(this);
        set => RecordFields.Require(GetType(), fieldName).SetValue(this, value);
    }

    public virtual void load()
    {
    }

    public virtual void save()
    {
    }

    /// <summary>Restores the record's defaults.</summary>
    public virtual void reset()
    {
    }

    /// <summary>
    /// After a load: stored values that fit their type but not the game (a negative amount, NaN) are put back
    /// to the record's default, each with one line through <paramref name="warn"/> naming the key.
    /// </summary>
    public virtual void checkStoredValues(Action<string> warn)
    {
    }

    /// <summary>Pulls remote configuration into the record.</summary>
    public virtual void updateWithRemoteConfig()
    {
    }

    public override string ToString() => string.IsNullOrEmpty(name) ? GetType().Name : name + " (" + GetType().Name + ")";
}
