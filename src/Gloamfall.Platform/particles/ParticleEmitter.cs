using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// A small particle system: bursts and a continuous rate, particles leaving along the object's forward within a
/// cone, with a start colour, lifetime, size and speed; they fade out (and may shrink) over their life.
/// Simulated on engine time each frame (headless too); the desktop draws them as soft dots or the given sprite.
/// Its randomness is its own, seeded per emitter, so effects never disturb the game's random draws.
/// </summary>
public sealed class ParticleEmitter : WorldDrawable
{
    private readonly List<Particle> _particles = new();
    private Random _random = new(1);
    private float _rateCarry;
    private float _playTime;

    public Color32 StartColour { get; set; } = Color32.White;
    /// <summary>Seconds a particle lives; <see cref="LifetimeJitter"/> of it (0..1) is random.</summary>
    public float StartLifetime { get; set; } = 1f;
    public float LifetimeJitter { get; set; } = 0.25f;
    /// <summary>World units across.</summary>
    public float StartSize { get; set; } = 0.1f;
    /// <summary>Size at death as a share of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    public float StartSpeed { get; set; } = 1f;
    /// <summary>Half-angle of the cone around forward, in degrees; 180 throws in every direction.</summary>
    public float SpreadAngle { get; set; } = 25f;
    /// <summary>Downward pull in world units per second squared.</summary>
    public float Gravity { get; set; }
    /// <summary>Particles born per second while playing.</summary>
    public float RatePerSecond { get; set; }
    /// <summary>Particles born at once when play starts.</summary>
    public int BurstCount { get; set; }
    /// <summary>Seconds one play lasts; with <see cref="Loop"/> it starts again, with its burst.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    public int MaxParticles { get; set; } = 256;
    /// <summary>An optional picture for every particle; soft dots otherwise.</summary>
    public Sprite? Sprite { get; set; }

    public bool IsPlaying { get; private set; }
    public IReadOnlyList<Particle> Particles => _particles;
    public bool IsAlive => IsPlaying || _particles.Count > 0;

    public void Seed(int seed) => _random = new Random(seed);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        IsPlaying = false;
        _particles.Clear();
    }

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0;
        _rateCarry = 0;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) _particles.Clear();
    }

    public void Clear() => _particles.Clear();

    public void Emit(int count)
    {
        if (Owner is null) return;
        var origin = Owner.Position;
        var rotation = Owner.Rotation;
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            float life = StartLifetime * (1f - LifetimeJitter * (float)_random.NextDouble());
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(RandomDirection(), rotation) * StartSpeed,
                Lifetime = MathF.Max(life, 0.01f),
                StartSize = StartSize,
                StartColour = StartColour,
            });
        }
    }

    protected override void OnFrame() => Simulate(Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { _particles.RemoveAt(i); continue; }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
        if (!IsPlaying) return;
        _playTime += dt;
        _rateCarry += RatePerSecond * dt;
        int born = (int)_rateCarry;
        _rateCarry -= born;
        Emit(born);
        if (_playTime >= Duration)
        {
            if (Loop) { _playTime -= Duration; Emit(BurstCount); }
            else IsPlaying = false;
        }
    }

    /// <summary>The drawn size and colour of a particle now: it fades out and scales towards the end size.</summary>
    public (float size, Color32 colour) Look(in Particle p)
    {
        float t = p.Progress;
        float size = p.StartSize * (1f + (EndSizeFactor - 1f) * t);
        return (size, p.StartColour.WithOpacity(p.StartColour.A / 255f * (1f - t)));
    }

    private Vector3 RandomDirection()
    {
        // Uniform over the spherical cap of the spread around +z.
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f);
        float cos = 1f - (float)_random.NextDouble() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float a = (float)_random.NextDouble() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(a), sin * MathF.Sin(a), cos);
    }
}
