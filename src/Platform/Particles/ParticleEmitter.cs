using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// Emits short-lived particles: bursts and a continuous rate, each particle leaving at a speed drawn from a range in a
/// direction within a spread, falling with gravity, and fading from a start to an end colour and size over its life.
/// Simulated in the animation phase on game time (real time if asked), drawn among the world sprites by its sorting
/// layer and order, as the sprite or as a plain quad. Stop ends emission and lets the live particles finish; Clear
/// removes them.
/// </summary>
public sealed class ParticleEmitter : Component, IWorldDrawable
{
    /// <summary>A particle this close to its lifetime counts as expired (frame deltas sum a hair short).</summary>
    private const float LifetimeEpsilon = 1e-5f;

    // ---- authored tuning ----

    /// <summary>Most live particles; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 100;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Particles per second while playing (0 = bursts only).</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles emitted at once when playing starts.</summary>
    public int BurstOnPlay { get; set; }

    /// <summary>Start speed range, world units per second; each particle draws uniformly between the two.</summary>
    public float StartSpeedMin { get; set; } = 1f;
    public float StartSpeedMax { get; set; } = 1f;

    /// <summary>Centre direction of emission, degrees counter-clockwise from +x, relative to the emitter's rotation.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the cone of directions around <see cref="Direction"/>, degrees (360 = every way).</summary>
    public float Spread { get; set; }

    /// <summary>Particles start anywhere within this distance of the emitter, world units.</summary>
    public float Radius { get; set; }

    /// <summary>Acceleration of every particle, world units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Colour at birth and at death, interpolated over life.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Height in world units at birth and at death, interpolated over life; the width follows the sprite's shape.</summary>
    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.1f;

    /// <summary>Image of each particle; null draws a plain quad of the particle's colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>True: particles stay where they were emitted when the emitter moves; false: they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Starts playing when activated.</summary>
    public bool PlayOnActivate { get; set; } = true;

    /// <summary>Runs on real time through pauses instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    public string SortingLayer { get; set; } = RenderSystem.DefaultLayer;
    public int SortingOrder { get; set; }

    /// <summary>Seed of the emitter's own random draws (so effects never shift the game's random sequence); null derives one from creation order.</summary>
    public int? Seed { get; set; }

    // ---- runtime state ----

    private struct Live
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
    }

    private Live[] _particles = [];
    private int _count;
    private float _emitCarry;
    private Random? _random;

    public bool IsPlaying { get; private set; }
    public int ParticleCount => _count;

    /// <summary>The live particle at <paramref name="index"/> (0 to <see cref="ParticleCount"/> - 1), with its colour and size now.</summary>
    public Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"emitter on '{Name}' has {_count} particles");
        ref readonly var p = ref _particles[index];
        var t = LifeOf(p);
        return new Particle(p.Position, p.Velocity, p.Age, p.Lifetime, Color.Lerp(StartColor, EndColor, t), Lerp(StartSize, EndSize, t));
    }

    // ---- control ----

    /// <summary>Starts continuous emission and emits <see cref="BurstOnPlay"/>; does nothing while already playing.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        _emitCarry = 0;
        if (BurstOnPlay > 0) Burst(BurstOnPlay);
    }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not, as many as fit under <see cref="MaxParticles"/>.</summary>
    public void Burst(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        EnsureCapacity();
        for (var i = 0; i < count && _count < _particles.Length; i++) Emit();
    }

    // ---- entry points ----

    protected override void OnCreate() => EnsureCapacity();

    protected override void OnActivate()
    {
        Engine.GetSystem<ParticleSimulation>().Register(this);
        Engine.GetSystem<RenderSystem>().RegisterDrawable(this);
        if (PlayOnActivate) Play();
    }

    protected override void OnDeactivate()
    {
        Engine.GetSystem<ParticleSimulation>().Unregister(this);
        Engine.GetSystem<RenderSystem>().UnregisterDrawable(this);
        Stop(clear: true);
    }

    // ---- simulation ----

    /// <summary>Ages, moves and expires the live particles, then emits this frame's share of the rate.</summary>
    internal void Simulate(GameTime time)
    {
        var dt = UseUnscaledTime ? time.UnscaledFrameDelta : time.FrameDelta;
        if (dt <= 0) return;
        var gravity = Gravity * dt;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime - LifetimeEpsilon)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!IsPlaying || Rate <= 0) return;
        _emitCarry += Rate * dt;
        var due = (int)_emitCarry;
        _emitCarry -= due;
        EnsureCapacity();
        for (var i = 0; i < due && _count < _particles.Length; i++) Emit();
    }

    private void Emit()
    {
        _random ??= new Random(Seed ?? unchecked((int)Sequence * 7919 + 17));
        var worldRotation = WorldSpace ? Transform.Rotation : 0f;
        var angle = (Direction + worldRotation + (Draw01() - 0.5f) * Spread) * (MathF.PI / 180f);
        var speed = Lerp(StartSpeedMin, StartSpeedMax, Draw01());
        var offset = Vector2.Zero;
        if (Radius > 0)
        {
            var a = Draw01() * MathF.Tau;
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Radius * MathF.Sqrt(Draw01()));
        }
        _particles[_count++] = new Live
        {
            Position = (WorldSpace ? Transform.Position : Vector2.Zero) + offset,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Age = 0,
            Lifetime = Lifetime,
        };
    }

    private float Draw01() => (float)_random!.NextDouble();

    private void EnsureCapacity()
    {
        var max = Math.Max(0, MaxParticles);
        if (_particles.Length == max) return;
        Array.Resize(ref _particles, max);
        _count = Math.Min(_count, max);
    }

    private static float LifeOf(in Live p) => p.Lifetime > 0 ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // ---- drawing ----

    long IWorldDrawable.Sequence => Sequence;
    int IWorldDrawable.Layer => GameObject.Layer;

    void IWorldDrawable.Draw(IRenderBackend renderer)
    {
        if (_count == 0 || !IsRunning) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        var aspect = Sprite is { } s && s.PixelHeight > 0 ? (float)s.PixelWidth / s.PixelHeight : 1f;
        var toWorld = Transform.LocalToWorld;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = LifeOf(p);
            var height = Lerp(StartSize, EndSize, t);
            var half = new Vector2(height * aspect, height) * 0.5f;
            var centre = WorldSpace ? p.Position : Vector2.Transform(p.Position, toWorld);
            corners[0] = centre + new Vector2(-half.X, -half.Y);
            corners[1] = centre + new Vector2(half.X, -half.Y);
            corners[2] = centre + new Vector2(half.X, half.Y);
            corners[3] = centre + new Vector2(-half.X, half.Y);
            var color = Color.Lerp(StartColor, EndColor, t);
            if (Sprite is null) renderer.DrawRectangle(corners, color);
            else renderer.DrawSprite(Sprite, corners, Vector2.Zero, Vector2.One, color, null);
        }
    }
}
