/*
 * Pins down how the object pool hands out, takes back and counts scene objects. Each test builds
 * its own PoolStage, whose MakeCoin serves as the generator, while its Generated count tells a new
 * object from a reused one. Objects are filed by category and entity type, and move between in use
 * and idle through acquire and release. Expected failures show up as exceptions on acquire or as
 * warnings in the stage's log.
 */
using Stackfire.Engine;

namespace Stackfire.Framework.Tests.Extras.Pool;

public sealed class ObjectPoolTests
{
    [Fact]
    public void Generated_objects_are_numbered_and_a_reused_one_keeps_its_name_and_is_prepared()
    {
        using var stage = new PoolStage();
        var first = stage.Pool.acquire(PoolStage.Coins, PoolStage.Gold, stage.MakeCoin);
        var second = stage.Pool.acquire(PoolStage.Coins, PoolStage.Gold, stage.MakeCoin);
        Assert.Equal(new[] { "Coin_0", "Coin_1" }, stage.Names(new[] { first, second }));
        Assert.Equal(2u, Tamo.ObjectPool.entityCount);

        // Taken before the release, so it belongs to this use of the coin. The plain variable
        // stays usable, as the Same check below shows.
        ObjectRef<SceneObject> lastUse = first;
        stage.Pool.release(first);
        Assert.False(first.ActiveSelf);
        // Released objects are recycled: what still refers to the last use reads it as destroyed.
        Assert.False(lastUse.IsAlive);
        var again = stage.Pool.acquire(PoolStage.Coins, PoolStage.Gold, stage.MakeCoin);

        Assert.Same(first, again);
        Assert.Equal("Coin_0", again.Name);
        Assert.True(again.ActiveSelf);
        // One, not two: generating the coin does not prepare it, only handing it out again does.
        Assert.Equal(1, again.GetComponent<PooledCoin>()!.preparedCount);
        Assert.Equal(2, stage.Generated);
    }

    [Fact]
    public void Releasing_twice_makes_the_object_idle_once()
    {
        using var stage = new PoolStage();
        var coin = stage.Pool.acquire(PoolStage.Coins, PoolStage.Gold, stage.MakeCoin);

        stage.Pool.release(coin);
        stage.Pool.release(coin);
        // The list overload follows the same rule as the single one, so three releases still leave
        // one idle entry.
        stage.Pool.release(new[] { coin });

        Assert.Equal(1, stage.Pool.idleCount(PoolStage.Coins, PoolStage.Gold));
        Assert.Equal(0, stage.Pool.inUseCount(PoolStage.Coins, PoolStage.Gold));
    }

    /// <summary>
    /// The row 2, 5, 3 makes Coin_0 and Coin_1 and releases them; the batch of five then begins
    /// with those two and goes on with Coin_2 to Coin_4.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 0)] // enough idle: the first three, nothing generated
    [InlineData(2, 5, 3)] // short: both idle ones first, then three generated
    [InlineData(0, 2, 2)]
    [InlineData(4, 0, 0)]
    public void A_batch_hands_out_idle_objects_first_and_generates_the_rest(int idle, int asked, int generated)
    {
        using var stage = new PoolStage();
        var made = stage.Pool.acquire(PoolStage.Coins, PoolStage.Gold, idle, stage.MakeCoin);
        stage.Pool.release(made);
        // Filling the pool already used the generator, so only the difference from here on belongs
        // to the batch.
        int before = stage.Generated;

        var batch = stage.Pool.acquire(PoolStage.Coins, PoolStage.Gold, asked, stage.MakeCoin);

        Assert.Equal(asked, batch.Length);
        // Idle objects come back in the order in which they were released.
        Assert.Equal(made.Take(asked), batch.Take(Math.Min(idle, asked)));
        Assert.Equal(generated, stage.Generated - before);
        Assert.Equal(Enumerable.Range(idle, generated).Select(n => "Coin_" + n), stage.Names(batch.Skip(Math.Min(idle, asked))));
        Assert.All(batch, o => Assert.True(o.ActiveSelf));
        // Holds for the reused objects too: a batch does not call prepareForReuse, unlike the
        // single acquire. In the row 5, 3, 0 all three are reused and still count 0.
        Assert.All(batch, o => Assert.Equal(0, o.GetComponent<PooledCoin>()!.preparedCount));
        Assert.Equal(asked, stage.Pool.inUseCount(PoolStage.Coins, PoolStage.Gold));
        Assert.Equal(Math.Max(0, idle - asked), stage.Pool.idleCount(PoolStage.Coins, PoolStage.Gold));
    }

    [Fact]
    public void Without_a_generator_an_empty_pool_raises_an_error_naming_category_and_type()
    {
        using var stage = new PoolStage();
        var single = Assert.Throws<InvalidOperationException>(() => stage.Pool.acquire(PoolStage.Coins, PoolStage.Silver));
        Assert.Equal("[ObjectPool::acquire] No idle object of category 1, entity type 3 for 1 of the objects asked for, and no generator to make it.", single.Message);

        var idle = stage.Pool.acquire(PoolStage.Coins, PoolStage.Silver, () => stage.MakeCoin(PoolStage.Silver));
        stage.Pool.release(idle);
        // One idle coin against three asked for leaves two missing, which is the number in the
        // message. The batch is refused as a whole, so the idle coin must stay inactive and in the
        // pool.
        var batch = Assert.Throws<InvalidOperationException>(() => stage.Pool.acquire(PoolStage.Coins, PoolStage.Silver, 3));
        Assert.Contains("category 1, entity type 3 for 2 of the objects", batch.Message, StringComparison.Ordinal);
        Assert.Equal(1, stage.Pool.idleCount(PoolStage.Coins, PoolStage.Silver)); // nothing handed out by the refused batch
        Assert.False(idle.ActiveSelf);
    }

    [Fact]
    public void A_batch_release_files_each_object_under_its_own_type()
    {
        using var stage = new PoolStage();
        var gold = stage.Pool.acquire(PoolStage.Coins, PoolStage.Gold, stage.MakeCoin);
        // The generator has to give the coin the type asked for, because release files by the type
        // the object itself reports.
        var silver = stage.Pool.acquire(PoolStage.Coins, PoolStage.Silver, () => stage.MakeCoin(PoolStage.Silver));

        stage.Pool.release(new[] { gold, silver });

        // No generator is passed, so a coin filed under the wrong type would make this throw
        // instead of returning another object.
        Assert.Same(silver, stage.Pool.acquire(PoolStage.Coins, PoolStage.Silver));
        Assert.Same(gold, stage.Pool.acquire(PoolStage.Coins, PoolStage.Gold));
    }

    [Fact]
    public void Releasing_an_empty_list_or_an_object_never_handed_out_changes_nothing()
    {
        using var stage = new PoolStage();
        // Made directly by the stage, so the pool has no record of handing it out.
        var stranger = stage.MakeCoin();

        stage.Pool.release(Array.Empty<SceneObject>());
        stage.Pool.release(stranger);

        // The whole warning list is compared, so it also shows that releasing the stranger is
        // silent.
        Assert.Equal(new[] { "[ObjectPool::release] The list of entities to release is empty; nothing is released." }, stage.LogLines.Messages(LogLevel.Warning));
        Assert.True(stranger.ActiveSelf);
        Assert.Equal(0, stage.Pool.idleCount(PoolStage.Coins, PoolStage.Gold));
    }

    [Fact]
    public void An_idle_object_destroyed_meanwhile_is_dropped_with_the_warning_and_the_next_is_used()
    {
        using var stage = new PoolStage();
        var pair = stage.Pool.acquire(PoolStage.Coins, PoolStage.Gold, 2, stage.MakeCoin);
        stage.Pool.release(pair);
        // The destroyed coin was released first and is therefore the first one the pool meets on
        // the next acquire.
        EngineObject.DestroyImmediate(pair[0]);

        var coin = stage.Pool.acquire(PoolStage.Coins, PoolStage.Gold, stage.MakeCoin);

        Assert.Same(pair[1], coin);
        Assert.Contains("[ObjectPool::acquire] entity is null, something is really wrong here.", stage.LogLines.Messages(LogLevel.Warning));
        Assert.Equal(0, stage.Pool.idleCount(PoolStage.Coins, PoolStage.Gold));

        EngineObject.DestroyImmediate(coin);
        // This time the coin is destroyed while in use. Release must still take it off the in-use
        // count, or the count would stay at 1, and must not add it to the idle ones.
        stage.Pool.release(coin);
        Assert.Contains("[ObjectPool::release] 'Coin_1' was destroyed; it is not taken back.", stage.LogLines.Messages(LogLevel.Warning));
        Assert.Equal((0, 0), (stage.Pool.idleCount(PoolStage.Coins, PoolStage.Gold), stage.Pool.inUseCount(PoolStage.Coins, PoolStage.Gold)));
    }

    [Fact]
    public void A_disabled_pool_drops_its_objects_and_refuses_use_until_enabled_again()
    {
        using var stage = new PoolStage();
        var coin = stage.Pool.acquire(PoolStage.Coins, PoolStage.Gold, stage.MakeCoin);
        stage.Pool.release(coin);

        stage.Pool.Enabled = false;
        // A generator is given, so the refusal comes from the disabled state and not from an empty
        // pool.
        var error = Assert.Throws<InvalidOperationException>(() => stage.Pool.acquire(PoolStage.Coins, PoolStage.Gold, stage.MakeCoin));
        Assert.Contains("The pool was disabled", error.Message, StringComparison.Ordinal);

        stage.Pool.Enabled = true;
        Assert.Equal(0, stage.Pool.idleCount(PoolStage.Coins, PoolStage.Gold));
    }
}
