using System;
using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// Emits and simulates particles: a burst when it starts and a steady rate over <see cref="Duration"/>
/// (repeating when <see cref="Loop"/>), each particle moving under gravity and drag, changing size and
/// colour over its life. It plays when its object becomes active (unless <see cref="PlayOnEnable"/> is off)
/// and clears silently when the object goes inactive. When a run has finished (emission over and every
/// particle gone) it tells the <see cref="IParticleStopHandler"/> components of its own object and raises
/// <see cref="Stopped"/>, once per run. Particles emitted by <see cref="Play"/> first move on the next frame.
/// </summary>
public sealed class ParticleSystem : Component, IPassSafeListItem
{
    static readonly Vector3 StandardGravity = new(0f, -9.81f, 0f);

    // Frame times are sums of rounded floats; an emission this close to its end has reached it.
    const float EndTolerance = 1e-5f;

    // Run-time state: a copy of a template (a pooled effect) starts empty, with listeners of its own.
    [NonSerialized]
    Particle[] _particles = Array.Empty<Particle>();
    [NonSerialized]
    int _count;
    [NonSerialized]
    ParticleWorld? _world;
    [field: NonSerialized]
    int IPassSafeListItem.ListSlot { get; set; } = -1;
    [NonSerialized]
    float _cycleTime;
    [NonSerialized]
    float _emissionDebt;
    [NonSerialized]
    int _playFrame = -1;
    [NonSerialized]
    bool _stopOwed;

    /// <summary>Seconds one emission cycle lasts; a looping system must have a positive duration.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle (with its burst) whenever one ends, until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays whenever the component becomes live (its object activated or the component enabled).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles per second emitted during a cycle.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds each particle lives; must be above zero.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second along the emission direction.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>World units across; the size-over-lifetime curve scales it.</summary>
    public FloatRange StartSize { get; set; } = 0.1f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; }

    /// <summary>Degrees per second.</summary>
    public FloatRange StartAngularVelocity { get; set; }

    /// <summary>Half-angle in degrees of the emission cone around the node's up; 180 sends particles every way.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Multiplier of standard gravity (0, -9.81, 0); 0 lets particles fly straight.</summary>
    public float Gravity { get; set; }

    /// <summary>Per-second slowing: velocity falls by the factor e^(-drag × seconds).</summary>
    public float Drag { get; set; }

    /// <summary>Multiplies each particle's start size over its normalised age; constant when null.</summary>
    public Curve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies <see cref="StartColor"/> over each particle's normalised age; constant when null.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Every particle's colour, multiplied by the colour-over-lifetime gradient.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Where particles are born, in the node's space; a point unless set.</summary>
    public ParticleShape Shape { get; set; }

    /// <summary>Particles stay where they were emitted when the node moves; otherwise they move with it and are kept in its space.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>Emission stops adding particles while this many are alive.</summary>
    public int MaxParticles { get; set; } = 100;

    /// <summary>What the renderer draws for each particle.</summary>
    public ParticleVisual Visual { get; set; }

    /// <summary>Raised with the stop handlers when a run has finished.</summary>
    [field: NonSerialized]
    public event Action<ParticleSystem>? Stopped;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping system's duration.</summary>
    [field: NonSerialized]
    public bool IsPlaying { get; private set; }

    /// <summary>
    /// True while any particle remains. (Not named IsAlive: every engine object already has that, meaning
    /// "not destroyed".)
    /// </summary>
    public bool HasParticles => _count > 0;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, valid until the next frame or call on this system.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Starts a run: the cycle restarts and the burst is emitted now. Particles still alive stay.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"Particle system '{Name}' cannot play: its object is inactive or the component is disabled.");
        Validate();
        SizeBuffer();
        IsPlaying = true;
        _stopOwed = true;
        _cycleTime = 0f;
        _emissionDebt = 0f;
        _playFrame = Time.FrameCount;
        Emit(BurstCount);
    }

    void SizeBuffer()
    {
        if (_particles.Length == MaxParticles)
            return;
        Array.Resize(ref _particles, MaxParticles);
        _count = Math.Min(_count, MaxParticles);
    }

    /// <summary>Ends emission; the particles live out their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
            _count = 0;
        NotifyIfFinished();
    }

    protected internal override void OnEnable()
    {
        _world = Runtime.Particles;
        _world.Add(this);
        // Sized as the system comes alive, so its first play in the middle of a race allocates nothing.
        if (MaxParticles >= 1)
            SizeBuffer();
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
        IsPlaying = false;
        _count = 0;
        _stopOwed = false;
    }

    internal void Simulate(float deltaTime, int frame)
    {
        if (frame == _playFrame || (!IsPlaying && _count == 0))
            return;
        MoveParticles(deltaTime);
        if (IsPlaying)
            EmitOverTime(deltaTime);
        NotifyIfFinished();
    }

    void Validate()
    {
        if (MaxParticles < 1)
            throw new InvalidOperationException($"Particle system '{Name}': MaxParticles must be 1 or more, not {MaxParticles}.");
        if (!(StartLifetime.Min > 0f && StartLifetime.Max > 0f))
            throw new InvalidOperationException($"Particle system '{Name}': StartLifetime must be above zero, not {StartLifetime}.");
        if (!(Duration >= 0f) || (Loop && Duration <= 0f))
            throw new InvalidOperationException($"Particle system '{Name}': Duration must be {(Loop ? "above zero for a looping system" : "zero or more")}, not {Duration}.");
        if (!(SpreadAngle >= 0f && SpreadAngle <= 180f))
            throw new InvalidOperationException($"Particle system '{Name}': SpreadAngle must be between 0 and 180 degrees, not {SpreadAngle}.");
        if (BurstCount < 0 || !(EmissionRate >= 0f))
            throw new InvalidOperationException($"Particle system '{Name}': BurstCount and EmissionRate must be zero or more, not {BurstCount} and {EmissionRate}.");
    }

    void MoveParticles(float deltaTime)
    {
        var gravity = StandardGravity * Gravity;
        if (!SimulateInWorldSpace && Gravity != 0f)
            gravity = Node.InverseTransformDirection(gravity);
        float damping = Drag > 0f ? MathF.Exp(-Drag * deltaTime) : 1f;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to the renderer, so the last particle fills the gap.
                p = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * deltaTime) * damping;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.AngularVelocity * deltaTime;
            float life = p.Age / p.Lifetime;
            p.Size = p.InitialSize * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            p.Color = ColorAt(life);
            i++;
        }
    }

    void EmitOverTime(float deltaTime)
    {
        float emitting = Loop ? deltaTime : MathF.Min(deltaTime, MathF.Max(0f, Duration - _cycleTime));
        _emissionDebt += EmissionRate * emitting;
        int due = (int)_emissionDebt;
        _emissionDebt -= due;
        Emit(due);

        _cycleTime += deltaTime;
        if (Loop)
        {
            while (_cycleTime >= Duration - EndTolerance)
            {
                _cycleTime = MathF.Max(0f, _cycleTime - Duration);
                Emit(BurstCount);
            }
        }
        else if (_cycleTime >= Duration - EndTolerance)
        {
            IsPlaying = false;
        }
    }

    void Emit(int count)
    {
        var random = Random;
        for (int n = 0; n < count && _count < _particles.Length; n++)
        {
            var offset = RandomOffset(random);
            var direction = RandomDirection(random);
            float speed = StartSpeed.Pick(random);
            float size = StartSize.Pick(random);
            ref var p = ref _particles[_count++];
            p.Position = SimulateInWorldSpace ? Node.TransformPoint(offset) : offset;
            p.Velocity = (SimulateInWorldSpace ? Node.TransformDirection(direction) : direction) * speed;
            p.InitialSize = size;
            p.Size = size * (SizeOverLifetime?.Evaluate(0f) ?? 1f);
            p.Color = ColorAt(0f);
            p.Age = 0f;
            p.Lifetime = StartLifetime.Pick(random);
            p.Rotation = StartRotation.Pick(random);
            p.AngularVelocity = StartAngularVelocity.Pick(random);
        }
    }

    Vector3 RandomOffset(RandomNumbers random)
    {
        switch (Shape.Kind)
        {
            case ParticleShapeKind.Sphere:
                return random.InsideUnitSphere() * Shape.Radius;
            case ParticleShapeKind.Disc:
                var onDisc = random.InsideUnitCircle() * Shape.Radius;
                return new Vector3(onDisc.X, 0f, onDisc.Y);
            default:
                return Vector3.Zero;
        }
    }

    /// <summary>A direction uniformly spread over the cap of the cone around local up.</summary>
    Vector3 RandomDirection(RandomNumbers random)
    {
        float minCos = MathF.Cos(SpreadAngle * MathUtil.Deg2Rad);
        float cos = random.Range(minCos, 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float around = random.Value * 2f * MathF.PI;
        return new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
    }

    Color ColorAt(float life)
    {
        if (ColorOverLifetime == null)
            return StartColor;
        var over = ColorOverLifetime.Evaluate(life);
        var start = StartColor;
        return new Color(start.R * over.R, start.G * over.G, start.B * over.B, start.A * over.A);
    }

    void NotifyIfFinished()
    {
        if (!_stopOwed || IsPlaying || _count > 0)
            return;
        _stopOwed = false;
        // Index loop over the live list: a handler may deactivate this object (a pool taking it back).
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IParticleStopHandler handler && components[i].IsAlive)
                handler.OnParticleSystemStopped();
        }
        Stopped?.Invoke(this);
    }
}
