using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Extras.Pool;

/// <summary>A pooled coin: category and type as given, counting its preparations for reuse.</summary>
public sealed class PooledCoin : Behaviour, IPooledObject
{
    public int categoryType { get; set; } = PoolStage.Coins;

    public int entityType { get; set; } = PoolStage.Gold;

    public int preparedCount { get; private set; }

    public void release() => ObjectPool.instance?.release(SceneObject);

    public void prepareForReuse() => preparedCount++;
}

/// <summary>A headless host with a pool, a generator of coins named "Coin" and the count of generated objects at 0 (each host starts it afresh).</summary>
public sealed class PoolStage : HeadlessStage
{
    public const int Coins = 1;
    public const int Gold = 2;
    public const int Silver = 3;

    public PoolStage()
    {
        Guarded(() =>
        {
            Pool = new SceneObject("Pool").AddComponent<ObjectPool>();
            LogLines.Clear();
        });
    }

    public ObjectPool Pool { get; private set; } = null!;

    public int Generated { get; private set; }

    public SceneObject MakeCoin() => MakeCoin(Gold);

    public SceneObject MakeCoin(int entityType)
    {
        Generated++;
        var coin = new SceneObject("Coin");
        coin.AddComponent<PooledCoin>().entityType = entityType;
        return coin;
    }

    public string[] Names(IEnumerable<SceneObject> objects) => objects.Select(o => o.Name).ToArray();
}
