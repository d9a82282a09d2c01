using System.Buffers;
using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// A burst of particles thrown out from the object when it appears (glass shards, sparks, a muzzle flash),
/// flying under gravity on game time and bouncing off the ground plane. Drawn as small copies of <see cref="Mesh"/>.
/// The particles live in an array rented from a shared pool (a burst is made with every shattered bottle), given
/// back when the last particle dies or the burst is destroyed.
/// </summary>
public sealed class ParticleBurst : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _alive;
    private uint _seed = 2463534242;

    public int Count { get; set; } = 24;

    public float MinSpeed { get; set; } = 1.5f;

    public float MaxSpeed { get; set; } = 5f;

    /// <summary>Extra push along the object's up axis, so shards leap before falling.</summary>
    public float UpBias { get; set; } = 1.5f;

    public float MinSize { get; set; } = 0.03f;

    public float MaxSize { get; set; } = 0.09f;

    public float Lifetime { get; set; } = 1.2f;

    public float Gravity { get; set; } = 9.81f;

    /// <summary>Height of the floor the shards land on, world units.</summary>
    public float GroundHeight { get; set; } = float.NegativeInfinity;

    /// <summary>Fly on real time, so shards keep falling while a popup holds the game's time still.</summary>
    public bool IgnoreTimeScale { get; set; }

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    protected internal override void Awake()
    {
        _seed ^= (uint)GetHashCode();
        Emit();
    }

    public void Emit()
    {
        if (_particles.Length < Count)
        {
            ReturnParticles();
            _particles = ArrayPool<Particle>.Shared.Rent(Count);
        }
        _alive = Count;
        var origin = Transform.Position;
        var up = Transform.Up;
        for (var i = 0; i < Count; i++)
        {
            var dir = Vector3.Normalize(new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f) + new Vector3(0.0001f));
            var speed = MinSpeed + (MaxSpeed - MinSpeed) * Next();
            _particles[i] = new Particle
            {
                Position = origin,
                Velocity = dir * speed + up * UpBias * Next(),
                Rotation = Quaternion.CreateFromYawPitchRoll(Next() * 6.28f, Next() * 6.28f, Next() * 6.28f),
                Spin = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f) * 12f,
                Size = MinSize + (MaxSize - MinSize) * Next(),
                Life = Lifetime * (0.6f + 0.4f * Next()),
            };
        }
    }

    protected internal override void Update()
    {
        var dt = IgnoreTimeScale ? Math.Min(Time.UnscaledDeltaTime, 0.1f) : Time.DeltaTime;
        if (dt <= 0f || _alive == 0)
        {
            return;
        }
        var gravity = new Vector3(0f, -Gravity, 0f);
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[_alive - 1];
                _alive--;
                i--;
                if (_alive == 0)
                {
                    ReturnParticles();
                }
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            if (p.Position.Y < GroundHeight)
            {
                p.Position.Y = GroundHeight;
                p.Velocity = new Vector3(p.Velocity.X * 0.4f, -p.Velocity.Y * 0.25f, p.Velocity.Z * 0.4f);
                p.Spin *= 0.5f;
            }
            var spin = p.Spin * dt;
            p.Rotation = Quaternion.Normalize(p.Rotation * Quaternion.CreateFromYawPitchRoll(spin.Y, spin.X, spin.Z));
        }
    }

    protected internal override void OnDestroy() => ReturnParticles();

    /// <summary>Drops every particle at once (a pooled burst waiting for its next use).</summary>
    public void Clear() => ReturnParticles();

    private void ReturnParticles()
    {
        _alive = 0;
        if (_particles.Length > 0)
        {
            ArrayPool<Particle>.Shared.Return(_particles);
            _particles = Array.Empty<Particle>();
        }
    }

    private float Next()
    {
        // xorshift: cheap, allocation-free and good enough for scattering shards.
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / (float)0x1000000;
    }
}
