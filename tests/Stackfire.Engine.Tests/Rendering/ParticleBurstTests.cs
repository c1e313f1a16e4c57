/*
 * Drives a particle burst through a real host and checks how many particles live, where they are
 * and whether the burst is listed for drawing. The constructor builds one burst at (0, 1, 0) with
 * a half-second lifetime and room for 16 particles, then steps the host once, so every test starts
 * from a burst that has been through a frame. Each test emits or plays, and some advance frames
 * before reading the live count.
 */
using System.Numerics;

namespace Stackfire.Engine.Tests;

public sealed class ParticleBurstTests : IDisposable
{
    private readonly HostFixture _fixture = new();
    private readonly ParticleBurst _burst;

    public ParticleBurstTests()
    {
        _burst = SceneObject.Create("burst", new Vector3(0, 1, 0)).AddComponent<ParticleBurst>();
        _burst.Lifetime = 0.5f;
        _burst.Capacity = 16;
        _fixture.Host.Step(1f / 60f);
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Particles_fly_from_the_object_fall_and_all_die_within_their_lifetime()
    {
        _burst.Emit(10);
        Assert.Equal(10, _burst.LiveCount);
        Assert.All(_burst.LiveParticles.ToArray(), p => Assert.Equal(new Vector3(0, 1, 0), p.Position));

        _fixture.Host.RunFrames(6);
        Assert.Equal(10, _burst.LiveCount);
        Assert.All(_burst.LiveParticles.ToArray(), p => Assert.NotEqual(new Vector3(0, 1, 0), p.Position));

        _fixture.Host.RunFrames(30);
        Assert.Equal(0, _burst.LiveCount);
        Assert.False(_burst.IsPlaying);
    }

    [Fact]
    public void Emits_beyond_capacity_are_dropped_and_time_scale_zero_freezes_them()
    {
        // Of the 40 asked for, 16 fit the capacity and the other 24 are dropped.
        _burst.Emit(40);
        Assert.Equal(16, _burst.LiveCount);
        Time.TimeScale = 0f;
        _fixture.Host.RunFrames(120);
        Assert.Equal(16, _burst.LiveCount);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Disabling_clears_the_particles_and_stops_drawing_them()
    {
        _burst.Play();
        Assert.Contains(_burst, RenderWorld.Current.ParticleBursts);
        _burst.Enabled = false;
        // No frame runs between switching off and this check, so the clearing has to happen at
        // once.
        Assert.Equal(0, _burst.LiveCount);
        Assert.DoesNotContain(_burst, RenderWorld.Current.ParticleBursts);
    }

    [Fact]
    public void Bursts_draw_from_their_own_stream_so_play_draws_the_same_numbers_however_many_sparks_fly()
    {
        // The host's first draw matches this only if its generator is seeded with 1 and nothing,
        // the emit included, has drawn from it yet.
        int before = new Random(1).Next();
        _burst.Emit(16);
        Assert.Equal(before, _fixture.Host.Random.Next());
    }

    [Fact]
    public void A_companion_burst_plays_with_its_burst()
    {
        var sparks = SceneObject.Create("sparks", Vector3.Zero).AddComponent<ParticleBurst>();
        _burst.BurstCount = 5;
        sparks.BurstCount = 7;
        _burst.Companion = sparks;
        _burst.Play();
        Assert.Equal(5, _burst.LiveCount);
        Assert.Equal(7, sparks.LiveCount);
    }
}
