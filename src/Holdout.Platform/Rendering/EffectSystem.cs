using System.Numerics;

namespace Holdout.Platform.Rendering;

/// <summary>
/// Steps particle systems and trails once a frame on game time (a paused game freezes them), drawing
/// every random number from the world's <see cref="GameRandom"/> so runs repeat. Runs just before the
/// visibility pass, so bounds include this frame's particles.
/// </summary>
internal sealed class EffectSystem
{
    private readonly World _world;
    private readonly List<ParticleSystem> _particleSystems = new(32);
    private readonly List<TrailRenderer> _trails = new(8);

    public EffectSystem(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.Visibility, Run);
    }

    public void Add(ParticleSystem system) => _particleSystems.Add(system);

    public void Add(TrailRenderer trail) => _trails.Add(trail);

    private void Run()
    {
        float dt = _world.Time.DeltaTime;
        bool dead = false;
        for (int i = 0; i < _particleSystems.Count; i++)
        {
            ParticleSystem system = _particleSystems[i];
            if (!system.IsAlive) dead = true;
            else if (system.IsActiveAndEnabled) Step(system, dt);
        }
        if (dead) _particleSystems.RemoveAll(static s => !s.IsAlive);

        dead = false;
        for (int i = 0; i < _trails.Count; i++)
        {
            TrailRenderer trail = _trails[i];
            if (!trail.IsAlive) dead = true;
            else if (trail.IsActiveAndEnabled) Step(trail, dt);
        }
        if (dead) _trails.RemoveAll(static t => !t.IsAlive);
    }

    private void Step(ParticleSystem system, float dt)
    {
        List<Particle> particles = system.LiveParticles;
        int kept = 0;
        float lifetime = MathF.Max(system.Lifetime, 1e-3f);
        var gravity = new Vector3(0f, -system.Gravity, 0f);
        for (int i = 0; i < particles.Count; i++)
        {
            Particle p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Size = system.StartSize + (system.EndSize - system.StartSize) * (p.Age / p.Lifetime);
            particles[kept++] = p;
        }
        particles.RemoveRange(kept, particles.Count - kept);

        int toEmit = system.PendingBurst;
        system.PendingBurst = 0;
        if (system.IsPlaying)
        {
            float emitTime = dt;
            if (system.Duration > 0f)
            {
                emitTime = MathF.Min(dt, MathF.Max(system.EmitTimeLeft, 0f));
                system.EmitTimeLeft -= dt;
                if (system.EmitTimeLeft <= 1e-4f) system.IsPlaying = false;   // summed frame times fall a hair short
            }
            else if (system.Rate <= 0f)
            {
                // Nothing more will come out of a burst-only system that runs until stopped; it stays
                // "playing" so a caller that plays it every frame does not re-trigger the burst.
                emitTime = 0f;
            }
            float due = system.EmitCarry + system.Rate * emitTime;
            int whole = (int)due;
            system.EmitCarry = due - whole;
            toEmit += whole;
        }

        for (int i = 0; i < toEmit && particles.Count < system.MaxParticles; i++) particles.Add(NewParticle(system, lifetime));
    }

    private Particle NewParticle(ParticleSystem system, float lifetime)
    {
        GameRandom random = _world.Random;
        // A direction inside the cone of Spread degrees around forward, spread evenly over the cap.
        float cosMax = MathF.Cos(Math.Clamp(system.Spread, 0f, 180f) * MathX.Deg2Rad);
        float cos = 1f - random.Value * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float around = random.Value * MathF.PI * 2f;
        var local = new Vector3(sin * MathF.Cos(around), sin * MathF.Sin(around), cos);
        Vector3 direction = system.Transform.TransformDirection(local);
        return new Particle
        {
            Position = system.Transform.Position,
            Velocity = direction * system.Speed,
            Age = 0f,
            Lifetime = lifetime,
            Size = system.StartSize,
        };
    }

    private static void Step(TrailRenderer trail, float dt)
    {
        List<(Vector3 Position, float Age)> points = trail.LivePoints;
        int kept = 0;
        for (int i = 0; i < points.Count; i++)
        {
            (Vector3 position, float age) = points[i];
            age += dt;
            if (age >= trail.Time) continue;
            points[kept++] = (position, age);
        }
        points.RemoveRange(kept, points.Count - kept);

        if (!trail.Emitting) return;
        Vector3 here = trail.Transform.Position;
        float minDistance = trail.MinVertexDistance;
        if (points.Count > 0 && Vector3.DistanceSquared(points[^1].Position, here) < minDistance * minDistance) return;
        if (points.Count >= trail.MaxPoints && points.Count > 0) points.RemoveAt(0);
        points.Add((here, 0f));
    }
}
