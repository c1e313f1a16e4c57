using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Reusable scene objects by category and entity type: released objects are switched off, recycled (so what
/// still refers to their last use reads them as destroyed) and kept, and switched on again instead of created.
/// The caller's generator makes objects when none is idle. <see cref="ObjectPool"/> is one per scene; a
/// component that owns its objects (the gun its projectiles) holds one of these directly.
/// </summary>
public sealed class EntityPool
{
    private Dictionary<int, Dictionary<int, List<SceneObject>>>? _availableDict = new();
    private Dictionary<int, Dictionary<int, List<SceneObject>>>? _inUseDict = new();

    /// <summary>Objects generated under the running host (it sets the count back when it goes); names them.</summary>
    internal static uint s_entityCount;

    public static uint entityCount => s_entityCount;

    public int idleCount(int categoryType, int entityType) => Idle(categoryType, entityType, nameof(idleCount)).Count;

    public int inUseCount(int categoryType, int entityType) => InUse(categoryType, entityType, nameof(inUseCount)).Count;

    public SceneObject acquire(int categoryType, int entityType, Func<SceneObject>? generatorFunction = null)
    {
        var available = Idle(categoryType, entityType, nameof(acquire));
        var inUse = InUse(categoryType, entityType, nameof(acquire));
        while (available.Count > 0)
        {
            var entity = available[0];
            available.RemoveAt(0);
            if (!entity)
            {
                // Destroyed while idle: it cannot be reused, so it leaves the pool and the next one is tried.
                Log.Warning("[ObjectPool::acquire] entity is null, something is really wrong here.");
                continue;
            }
            inUse.Add(entity);
            entity.SetActive(true);
            PooledComponent(entity)?.prepareForReuse();
            return entity;
        }
        return Generate(categoryType, entityType, generatorFunction, inUse, 1);
    }

    /// <summary>
    /// Hands out <paramref name="count"/> objects: idle ones first, in order, then newly generated ones named
    /// and counted like single acquisitions. Without a generator every missing object is an error, raised
    /// before anything is handed out.
    /// </summary>
    public SceneObject[] acquire(int categoryType, int entityType, int count, Func<SceneObject>? generatorFunction = null)
    {
        if (count < 0)
            throw new ArgumentOutOfRangeException(nameof(count), count, "[ObjectPool::acquire] Cannot acquire " + count + " objects of category " + categoryType + ", entity type " + entityType + ".");
        var available = Idle(categoryType, entityType, nameof(acquire));
        var inUse = InUse(categoryType, entityType, nameof(acquire));
        if (available.RemoveAll(entity => !entity) > 0)
            Log.Warning("[ObjectPool::acquire] entity is null, something is really wrong here.");
        int reused = System.Math.Min(count, available.Count);
        if (reused < count && generatorFunction is null) throw NoGenerator(categoryType, entityType, count - reused);

        var result = new SceneObject[count];
        for (int i = 0; i < reused; i++)
        {
            result[i] = available[i];
            inUse.Add(result[i]);
            result[i].SetActive(true);
        }
        available.RemoveRange(0, reused);
        for (int i = reused; i < count; i++) result[i] = Generate(categoryType, entityType, generatorFunction, inUse, count - i);
        return result;
    }

    /// <summary>Takes a handed-out object back; an object that is not handed out is left as it is.</summary>
    public void release(SceneObject entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (!entity)
        {
            ForgetDestroyed();
            Log.Warning("[ObjectPool::release] '" + entity.Name + "' was destroyed; it is not taken back.");
            return;
        }
        var pooled = PooledComponent(entity);
        if (pooled is null)
        {
            Log.Warning("[ObjectPool::release] '" + entity.Name + "' has no pooled component; it is not taken back.");
            return;
        }
        var inUse = InUse(pooled.categoryType, pooled.entityType, nameof(release));
        if (!inUse.Remove(entity)) return;
        entity.SetActive(false);
        entity.Recycle();
        Idle(pooled.categoryType, pooled.entityType, nameof(release)).Add(entity);
    }

    /// <summary>
    /// Takes objects back by their own category and type. Objects that were never handed out join the idle
    /// ones (a way to fill the pool ahead), but an object already idle is not added a second time.
    /// </summary>
    public void release(IReadOnlyList<SceneObject> entities)
    {
        ArgumentNullException.ThrowIfNull(entities);
        if (entities.Count == 0)
        {
            Log.Warning("[ObjectPool::release] The list of entities to release is empty; nothing is released.");
            return;
        }
        foreach (var entity in entities)
        {
            if (!entity) continue;
            var pooled = PooledComponent(entity);
            if (pooled is null)
            {
                Log.Warning("[ObjectPool::release] '" + entity.Name + "' has no pooled component; it is not taken back.");
                continue;
            }
            var available = Idle(pooled.categoryType, pooled.entityType, nameof(release));
            if (available.Contains(entity)) continue;
            InUse(pooled.categoryType, pooled.entityType, nameof(release)).Remove(entity);
            entity.SetActive(false);
            entity.Recycle();
            available.Add(entity);
        }
    }

    /// <summary>Makes the maps again after <see cref="drop"/>.</summary>
    public void reopen()
    {
        _availableDict ??= new();
        _inUseDict ??= new();
    }

    /// <summary>Clears both maps and drops them; the pool is not to be used until reopened.</summary>
    public void drop()
    {
        _availableDict?.Clear();
        _inUseDict?.Clear();
        _availableDict = null;
        _inUseDict = null;
    }

    // A handed-out object destroyed by its user can never come back: its slot is dropped.
    private void ForgetDestroyed()
    {
        foreach (var byType in _inUseDict?.Values ?? Enumerable.Empty<Dictionary<int, List<SceneObject>>>())
            foreach (var list in byType.Values) list.RemoveAll(o => !o);
    }

    private static SceneObject Generate(int categoryType, int entityType, Func<SceneObject>? generatorFunction, List<SceneObject> inUse, int missing)
    {
        if (generatorFunction is null) throw NoGenerator(categoryType, entityType, missing);
        var entity = generatorFunction()
            ?? throw new InvalidOperationException("[ObjectPool::acquire] The generator of category " + categoryType + ", entity type " + entityType + " returned no object.");
        entity.Name += "_" + s_entityCount;
        // The count names the objects of one host's run; the host sets it back when it goes.
        if (s_entityCount == 0) GameHost.Current?.Services.OnDispose(static () => s_entityCount = 0);
        s_entityCount++;
        inUse.Add(entity);
        entity.SetActive(true);
        return entity;
    }

    private static InvalidOperationException NoGenerator(int categoryType, int entityType, int missing) =>
        new("[ObjectPool::acquire] No idle object of category " + categoryType + ", entity type " + entityType
            + " for " + missing + " of the objects asked for, and no generator to make " + (missing == 1 ? "it" : "them") + ".");

    private static IPooledObject? PooledComponent(SceneObject entity) => entity.GetComponentInChildren<IPooledObject>(includeInactive: true);

    private List<SceneObject> Idle(int categoryType, int entityType, string operation) => Slot(_availableDict, categoryType, entityType, operation);

    private List<SceneObject> InUse(int categoryType, int entityType, string operation) => Slot(_inUseDict, categoryType, entityType, operation);

    private static List<SceneObject> Slot(Dictionary<int, Dictionary<int, List<SceneObject>>>? dict, int categoryType, int entityType, string operation)
    {
        if (dict is null)
            throw new InvalidOperationException("[ObjectPool::" + operation + "] The pool was disabled and has dropped its objects; category " + categoryType + ", entity type " + entityType + " cannot be used.");
        if (!dict.TryGetValue(categoryType, out var byType)) dict[categoryType] = byType = new Dictionary<int, List<SceneObject>>();
        if (!byType.TryGetValue(entityType, out var list)) byType[entityType] = list = new List<SceneObject>();
        return list;
    }
}
