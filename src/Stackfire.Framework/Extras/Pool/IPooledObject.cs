namespace Tamo;

/// <summary>A component of a pooled object (on the object or one of its children) that names its pool slot.</summary>
public interface IPooledObject
{
    int categoryType { get; }

    int entityType { get; }

    void release();

    /// <summary>Called when an idle object is handed out again, to reset what its last use left.</summary>
    void prepareForReuse();
}
