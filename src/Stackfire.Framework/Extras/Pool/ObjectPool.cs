using Stackfire.Engine;

namespace Tamo;

/// <summary>The scene's pool of reusable objects, as a scene singleton; see <see cref="EntityPool"/>.</summary>
public class ObjectPool : BaseSingleton<ObjectPool>
{
    private readonly EntityPool _pool = new();

    /// <summary>Objects generated under the running host; names them.</summary>
    public static uint entityCount => EntityPool.entityCount;

    public int idleCount(int categoryType, int entityType) => _pool.idleCount(categoryType, entityType);

    public int inUseCount(int categoryType, int entityType) => _pool.inUseCount(categoryType, entityType);

    /// <inheritdoc cref="EntityPool.acquire(int, int, Func{SceneObject}?)"/>
    public SceneObject acquire(int categoryType, int entityType, Func<SceneObject>? generatorFunction = null) =>
        _pool.acquire(categoryType, entityType, generatorFunction);

    /// <inheritdoc cref="EntityPool.acquire(int, int, int, Func{SceneObject}?)"/>
    public SceneObject[] acquire(int categoryType, int entityType, int count, Func<SceneObject>? generatorFunction = null) =>
        _pool.acquire(categoryType, entityType, count, generatorFunction);

    /// <inheritdoc cref="EntityPool.release(SceneObject)"/>
    public void release(SceneObject entity) => _pool.release(entity);

    /// <inheritdoc cref="EntityPool.release(IReadOnlyList{SceneObject})"/>
    public void release(IReadOnlyList<SceneObject> entities) => _pool.release(entities);

    protected override void OnEnabled() => _pool.reopen();

    /// <summary>A disabled pool clears and drops its objects; it is not to be used afterwards.</summary>
    protected override void OnDisabled() => _pool.drop();
}
