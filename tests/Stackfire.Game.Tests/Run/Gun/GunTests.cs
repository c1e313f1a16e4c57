/*
 * Checks the gun's numbers and its shots: damage, fire rate, range and their floors, the spread by
 * fire type, stopping and starting, continue rewards and the reuse of projectiles. Some tests call
 * the gun directly; others start the run, advance time and inspect the projectiles under the
 * level. Range is given in units of distance and becomes a lifetime at 50 units a second.
 * ShotCounter sits on the level and counts shots over time for the rate test.
 */
using System.Numerics;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Gun;

public sealed class GunTests
{
    [Fact]
    public void A_bought_fire_count_adds_to_the_upgraded_one_and_the_floors_hold()
    {
        using var stage = new RunStage(tune: p => p.damageLevel = 3);
        stage.Gun.initialize(new GameStateSO());
        Assert.Equal(3, stage.Gun.damage);

        // Profile fire rate 1 + base 1; range 30 units at 50 units/s plus 1 unit of profile range.
        Assert.Equal(2f, stage.Gun.fireRate);
        // 31 units at 50 a second would be 0.62 s, so the floor of 1 s applies.
        Assert.Equal(1f, stage.Gun.projectileLifeTime);
        // 2 - 10 gives -8, which is raised to the floor of 1; the timer is the gap between shots,
        // 1 / rate.
        stage.Gun.addFireRate(-10f);
        Assert.Equal(1f, stage.Gun.fireRate);
        Assert.Equal(1f, stage.Gun.fireTimer);
        stage.Gun.addLifeTime(-1000f);
        Assert.Equal(1f, stage.Gun.projectileLifeTime);
        // The 50 units add one second to the floored value of 1, not to the sum before flooring,
        // or the result would still be at the floor.
        stage.Gun.addLifeTime(50f);
        Assert.Equal(2f, stage.Gun.projectileLifeTime);

        var bought = new GameStateSO();
        bought.setFireCount(5);
        stage.Gun.initialize(bought);
        Assert.Equal(8, stage.Gun.damage);
    }

    [Theory]
    [InlineData(FireType.Single, new[] { 0f })]
    [InlineData(FireType.Double, new[] { 0.5f, -0.5f })]
    [InlineData(FireType.Triple, new[] { -1f, 0f, 1f })]
    public void Each_fire_type_spreads_its_shot_across_the_track(FireType type, float[] xs)
    {
        using var stage = new RunStage();
        stage.StartRun();
        // The run may already have fired. Destroying at once, not at the end of the frame, leaves
        // just the next shot for All to find.
        foreach (var p in stage.All<Projectile>()) EngineObject.DestroyImmediate(p.SceneObject);
        stage.Gun.setFireType(type);
        stage.Gun.fire();
        var shots = stage.All<Projectile>();
        Assert.Equal(xs, shots.Select(s => s.Transform.Position.X).ToArray());
        Assert.All(shots, s => Assert.Same(stage.Level.Transform, s.Transform.Parent));
        stage.Host.RunFrames(2);
        Assert.All(shots, s => Assert.Equal(new Vector3(0f, 0f, 50f), s.GetComponent<Rigidbody>()!.Velocity));
    }

    [Fact]
    public void Stopping_and_starting_again_keeps_the_values_and_fires_at_the_same_rate()
    {
        using var stage = new RunStage();
        stage.StartRun();
        stage.Gun.addFireRate(2f);
        stage.Gun.setFireType(FireType.Triple);
        stage.Gun.stopFire();
        stage.AdvanceSeconds(0.1f);
        stage.Gun.startFire();
        Assert.Equal(4f, stage.Gun.fireRate);
        Assert.Equal(FireType.Triple, stage.Gun.fireType);
        Assert.Equal(1, stage.Gun.damage);

        int before = 0;
        var counter = stage.Level.AddComponent<ShotCounter>();
        stage.AdvanceSeconds(2f);
        // 2 s at 4 shots of three projectiles gives 24. One shot either way is allowed, while a
        // second firing sequence would give about 48.
        before = counter.Count;
        // 4 shots a second for 2 s, three projectiles each: one sequence, not two.
        Assert.InRange(before, 7 * 3, 9 * 3);
    }

    [Fact]
    public void Shots_live_for_the_lifetime_and_the_continue_rewards_raise_damage_and_range()
    {
        using var stage = new RunStage();
        stage.StartRun();
        stage.Host.RunFrames(1);
        var first = new ObjectRef<SceneObject>(stage.All<Projectile>()[0].SceneObject);
        // With the frame already run, this stays just under the lifetime of 1 s; the 0.1 s after
        // it goes past.
        stage.AdvanceSeconds(0.95f);
        Assert.True(first.IsAlive);
        stage.AdvanceSeconds(0.1f);
        Assert.False(first.IsAlive);

        Dispatcher.instance!.dispatch(this, new Event<int>(Events.GUN_SESSIONED_REWARDED_FIRE_COUNT_UPDATE, 1));
        Dispatcher.instance!.dispatch(this, new Event<float>(Events.GUN_SESSIONED_REWARDED_FIRE_RANGE_UPDATE, 1f));
        Assert.Equal(2, stage.Gun.damage);
        Assert.Equal(1f + 1f / 50f, stage.Gun.projectileLifeTime, 5);
    }

    [Fact]
    public void Spent_and_expired_projectiles_fly_again_from_the_pool_as_if_new()
    {
        using var stage = new RunStage();
        stage.StartRun();
        stage.Gun.addFireRate(9f);
        stage.AdvanceSeconds(3f);
        // Inactive objects are counted as well, so projectiles waiting in the pool are included
        // and a newly made one would change the total.
        int objects = stage.Level.GetComponentsInChildren<Transform>(includeInactive: true).Length;
        var flying = stage.All<Projectile>();
        stage.AdvanceSeconds(5f);

        // Ten shots a second living a second each: the projectiles made when play started are enough, and the
        // ones flying before come round again once every one made has flown.
        Assert.Equal(objects, stage.Level.GetComponentsInChildren<Transform>(includeInactive: true).Length);
        // Reused projectiles start at rest before their impulse and unspent.
        Assert.All(stage.All<Projectile>(), p => Assert.Equal(new Vector3(0f, 0f, 50f), p.GetComponent<Rigidbody>()!.Velocity));
        Assert.All(stage.All<Projectile>(), p => Assert.False(p.isSpent));
        Assert.Contains(stage.All<Projectile>(), p => flying.Contains(p));
    }

    /// <summary>Counts projectiles as they first appear under the level; a projectile flying again counts again.</summary>
    private sealed class ShotCounter : Behaviour
    {
        /// <summary>
        /// The set keeps a projectile seen on many frames from counting twice, while an ObjectRef
        /// made for a later flight differs from the earlier one.
        /// </summary>
        private readonly HashSet<ObjectRef<Projectile>> _seen = new();

        public int Count => _seen.Count;

        protected override void OnUpdate()
        {
            foreach (var p in SceneObject.GetComponentsInChildren<Projectile>()) _seen.Add(new ObjectRef<Projectile>(p));
        }
    }
}
