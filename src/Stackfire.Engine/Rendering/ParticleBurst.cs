using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// A burst of particles thrown out from the object's position, simulated in game time while the
/// component is enabled. Particles live in a fixed pool, so emitting and stepping allocate nothing.
/// </summary>
public sealed class ParticleBurst : Behaviour, IRenderListMember
{
    private Particle[] _particles = new Particle[DefaultCapacity];
    private int _count;

    public const int DefaultCapacity = 128;

    public Color Color { get; set; } = Color.White;

    /// <summary>Edge length of a particle in world units; particles shrink to nothing as they age.</summary>
    public float Size { get; set; } = 0.15f;

    /// <summary>Initial speed in units per second, each particle taking between half and all of it.</summary>
    public float Speed { get; set; } = 4f;

    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Particles emitted by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 24;

    /// <summary>Most particles alive at once; emits beyond it are dropped.</summary>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            int capacity = Math.Max(1, value);
            if (capacity == _particles.Length) return;
            Array.Resize(ref _particles, capacity);
            _count = Math.Min(_count, capacity);
        }
    }

    public int LiveCount => _count;

    public bool IsPlaying => _count > 0;

    public ReadOnlySpan<Particle> LiveParticles => new(_particles, 0, _count);

    int IRenderListMember.RenderSlot { get; set; } = -1;

    /// <summary>Another burst played with this one (sparks with chunks), from its own position.</summary>
    public ParticleBurst? Companion { get; set; }

    public void Play()
    {
        Emit(BurstCount);
        if (Companion is not null && !ReferenceEquals(Companion, this)) Companion.Emit(Companion.BurstCount);
    }

    /// <summary>Throws out up to <paramref name="count"/> particles in random directions of the upper half space.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || Lifetime <= 0f) return;
        var origin = Transform.Position;
        int room = Math.Min(count, _particles.Length - _count);
        for (int i = 0; i < room; i++)
        {
            var direction = RandomDirection();
            float speed = Speed * GameRandom.EffectRange(0.5f, 1f);
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = direction * speed,
                Age = 0f,
                Lifetime = Lifetime * GameRandom.EffectRange(0.75f, 1f),
            };
        }
    }

    public void Clear() => _count = 0;

    /// <summary>Advances every particle by <paramref name="deltaTime"/> seconds and drops the dead ones.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        var gravity = new Vector3(0f, -Gravity * deltaTime, 0f);
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * deltaTime;
            i++;
        }
    }

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled()
    {
        RenderWorld.Current.Remove(this);
        _count = 0;
    }

    protected override void OnUpdate() => Simulate(Time.DeltaTime);

    private static Vector3 RandomDirection()
    {
        float angle = GameRandom.EffectRange(0f, MathF.Tau);
        float y = GameRandom.EffectRange(0.2f, 1f);
        float r = MathF.Sqrt(1f - y * y);
        return new Vector3(MathF.Cos(angle) * r, y, MathF.Sin(angle) * r);
    }
}
