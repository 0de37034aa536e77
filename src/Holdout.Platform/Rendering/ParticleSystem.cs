using System.Numerics;

namespace Holdout.Platform.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
}

/// <summary>
/// Sprites emitted from its object: bursts on <see cref="Play"/> and a steady rate while playing, each
/// living <see cref="Lifetime"/> seconds with its colour blending from start to end. The runtime moves
/// the particles every frame on game time.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<Particle> _particles = new(64);

    public Sprite? Sprite { get; set; }

    /// <summary>Particles emitted at once by each <see cref="Play"/>.</summary>
    public int Burst { get; set; } = 10;

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds of emission after <see cref="Play"/>; 0 or less: until <see cref="Stop"/>.</summary>
    public float Duration { get; set; }

    public float Lifetime { get; set; } = 1f;

    public float Speed { get; set; } = 2f;

    /// <summary>Degrees of spread around the object's forward axis (180: every direction).</summary>
    public float Spread { get; set; } = 30f;

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.4f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Metres per second squared pulling particles down (negative: they rise).</summary>
    public float Gravity { get; set; }

    public int MaxParticles { get; set; } = 256;

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>Emission time left (seconds) when <see cref="Duration"/> is set.</summary>
    internal float EmitTimeLeft { get; set; }

    internal float EmitCarry { get; set; }

    internal int PendingBurst { get; set; }

    /// <summary>Live particles; read by the renderer, stepped by the runtime on game time before the visibility pass.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    internal List<Particle> LiveParticles => _particles;

    /// <summary>
    /// Starts emitting: the burst goes out at the next simulation step, then the steady rate. Calling it
    /// while already playing changes nothing, so a behaviour may call it every frame it wants the effect.
    /// </summary>
    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        EmitTimeLeft = Duration;
        EmitCarry = 0f;
        PendingBurst += Burst;
    }

    /// <summary>True while emitting or while emitted particles are still alive.</summary>
    public bool IsRunning => IsPlaying || PendingBurst > 0 || _particles.Count > 0;

    /// <summary>The colour of a particle at its age, blended from start to end over its life.</summary>
    public Color ColorOf(in Particle particle) =>
        Color.Lerp(StartColor, EndColor, particle.Lifetime > 0f ? particle.Age / particle.Lifetime : 1f);

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        _particles.Clear();
        PendingBurst = 0;
    }

    protected override void Awake()
    {
        base.Awake();
        World.Effects.Add(this);
        if (PlayOnAwake) Play();
    }

    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, new Vector3(0.5f));
            for (int i = 0; i < _particles.Count; i++) b = b.Encapsulate(_particles[i].Position);
            return b;
        }
    }
}
