using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Timing;

namespace Nightwake.Engine.Rendering;

/// <summary>
/// Sends out small camera-facing sprites: a steady <see cref="Rate"/>, bursts on enable and every
/// <see cref="BurstInterval"/>, each particle living a while, moving, slowing, falling or rising,
/// and changing size and colour over its life. The particles live in arrays made once for
/// <see cref="MaxParticles"/>, so a running emitter allocates nothing; all emitters together keep
/// within their scene's <see cref="RenderSettings.ParticleBudget"/>. Headless games step them the
/// same way and draw nothing.
/// </summary>
public sealed partial class ParticleEmitter : Behaviour
{
    /// <summary>Particles sent out each second, times <see cref="RateScale"/>.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Multiplies <see cref="Rate"/>: what a flickering fire turns up and down.</summary>
    public float RateScale { get; set; } = 1f;

    /// <summary>Particles sent out at once when the emitter is enabled and every <see cref="BurstInterval"/> after.</summary>
    public int BurstCount { get; set; }

    /// <summary>Seconds between bursts; 0 bursts only when enabled.</summary>
    public float BurstInterval { get; set; }

    public float MinLifetime { get; set; } = 1f;

    public float MaxLifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 0.5f;

    public float MaxSpeed { get; set; } = 1f;

    /// <summary>Which way particles set off, in the emitter's own space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half the opening of the cone round <see cref="Direction"/> they set off in, in degrees (180 is every way).</summary>
    public float Spread { get; set; } = 15f;

    public ParticleShape Shape { get; set; } = ParticleShape.Point;

    /// <summary>The box's size for <see cref="ParticleShape.Box"/>; Z is the cone's length for <see cref="ParticleShape.Cone"/>.</summary>
    public Vector3 ShapeSize { get; set; } = Vector3.One;

    public float StartSize { get; set; } = 0.1f;

    public float EndSize { get; set; } = 0.1f;

    /// <summary>How much one particle's size differs from the next, 0…1.</summary>
    public float SizeJitter { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour halfway through life; null for halfway between start and end.</summary>
    public Color? MiddleColor { get; set; }

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>World acceleration in metres a second² (negative Y falls; fire's lift is positive).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>The share of its speed a particle loses each second.</summary>
    public float Drag { get; set; }

    /// <summary>How far each particle wanders sideways, in metres a second (smoke, snow, dust).</summary>
    public float Turbulence { get; set; }

    /// <summary>
    /// Stretches a particle along its motion by this many seconds of travel (rain); 0 draws it square.
    /// </summary>
    public float Stretch { get; set; }

    public ParticleBlend Blend { get; set; } = ParticleBlend.Additive;

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>How many may live at once: the room is made when the emitter wakes, and again only when this changes.</summary>
    public int MaxParticles
    {
        get => _room;
        set
        {
            _room = Math.Max(0, value);
            if (_rendering is null || _particles.Length == _room)
            {
                return;
            }

            if (_count > _room)
            {
                _rendering.ParticlesChanged(_room - _count);
                _count = _room;
            }

            Array.Resize(ref _particles, _room);
        }
    }

    /// <summary>Starts as though it had run a whole lifetime already (a fire seen at once is burning).</summary>
    public bool Prewarm { get; set; }

    /// <summary>The seed of the emitter's dice; 0 takes one from its name.</summary>
    public ulong Seed { get; set; }

    private Particle[] _particles = [];
    private int _room = 256;
    private int _count;
    private float _owed;
    private float _sinceBurst;
    private SplitMix64 _dice;
    private Vector3 _min;
    private Vector3 _max;
    private RenderSystem? _rendering;

    /// <summary>The particles alive now, in the emitter's <see cref="Space"/>.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int Count => _count;

    /// <summary>The box round every live particle in the world, as of the last step (for the renderer's culling).</summary>
    public Bounds WorldBounds
    {
        get
        {
            // A particle is drawn round its centre: the box grows by the largest half size.
            var pad = new Vector3((MathF.Max(StartSize, EndSize) * (1f + SizeJitter) * 0.5f) + (Stretch * MathF.Max(MaxSpeed, 1f)));
            var box = new Bounds(_min - pad, _max + pad);
            return Space == ParticleSpace.Local ? box.Transformed(Transform.LocalToWorld) : box;
        }
    }

    /// <summary>How big a particle is at this point of its life (0…1), before its own jitter.</summary>
    public float SizeAt(float progress) => StartSize + ((EndSize - StartSize) * progress);

    /// <summary>A particle's size: its size at this point of life, varied by its own seed.</summary>
    public float SizeOf(in Particle particle) => SizeAt(particle.Progress) * (1f + (SizeJitter * ((particle.Seed * 2f) - 1f)));

    /// <summary>A particle's colour at this point of its life (0…1).</summary>
    public Color ColorAt(float progress)
    {
        var middle = MiddleColor ?? Color.Lerp(StartColor, EndColor, 0.5f);
        return progress < 0.5f ? Color.Lerp(StartColor, middle, progress * 2f) : Color.Lerp(middle, EndColor, (progress - 0.5f) * 2f);
    }

    /// <summary>Sends out up to <paramref name="count"/> particles now, as room and the scene's budget allow.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || _rendering is null)
        {
            return;
        }

        var budget = Math.Max(0, SceneObject.Scene.RenderSettings.ParticleBudget - _rendering.ParticleCount);
        count = Math.Min(count, Math.Min(_particles.Length - _count, budget));
        if (count <= 0)
        {
            return;
        }

        var world = Transform.LocalToWorld;
        for (var i = 0; i < count; i++)
        {
            Spawn(ref _particles[_count], world);
            Grow(_particles[_count].Position);
            _count++;
        }

        _rendering.ParticlesChanged(count);
    }

    /// <summary>Puts every particle out at once.</summary>
    public void Clear()
    {
        _rendering?.ParticlesChanged(-_count);
        _count = 0;
        _owed = 0f;
    }

    /// <summary>Moves the particles on by <paramref name="seconds"/>, ends the old and sends out the new.</summary>
    public void Step(float seconds)
    {
        if (!(seconds > 0f) || _rendering is null)
        {
            return;
        }

        Age(seconds);
        _owed += Math.Max(0f, Rate * RateScale) * seconds;
        var due = (int)_owed;
        _owed -= due;
        if (BurstInterval > 0f && BurstCount > 0)
        {
            _sinceBurst += seconds;
            while (_sinceBurst >= BurstInterval)
            {
                _sinceBurst -= BurstInterval;
                due += BurstCount;
            }
        }

        // What cannot come out now is not owed later: a full emitter does not gush when it has room.
        Emit(due);
    }

    protected internal override void Awake()
    {
        _particles = new Particle[_room];
        _dice = new SplitMix64(Seed != 0 ? Seed : NameSeed(SceneObject.Name));
        _min = _max = Space == ParticleSpace.World ? Transform.Position : Vector3.Zero;
        _rendering = SceneObject.Runtime.Rendering;
        _rendering.Register(this);
    }

    protected internal override void OnEnable()
    {
        _sinceBurst = 0f;
        Emit(BurstCount);
    }

    protected internal override void Start()
    {
        if (!Prewarm)
        {
            return;
        }

        const float step = 1f / 30f;
        for (var t = 0f; t < MaxLifetime; t += step)
        {
            Step(step);
        }
    }

    protected internal override void Update() => Step(Time.DeltaTime);

    protected internal override void OnDisable() => Clear();

    protected internal override void OnDestroy()
    {
        Clear();
        _rendering?.Unregister(this);
        _rendering = null;
    }

    private static ulong NameSeed(string name)
    {
        // FNV-1a: the same name gives the same dice in every run.
        var hash = 0xCBF29CE484222325ul;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 0x100000001B3ul;
        }

        return hash;
    }
}
