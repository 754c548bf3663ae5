using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics.Rendering;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// Particles simulated on the CPU (smoke, sparks, dust, explosions, glows): emitted at a rate and in bursts over a
/// cycle of <see cref="Duration"/> seconds, from a circle of <see cref="ShapeRadius"/> in a direction with a spread,
/// moved by their speed, gravity and drag, sized and coloured over their life. It steps with the animation phase of
/// the frame in game time (or real time), whether or not anything is drawn. Random numbers come from the system's
/// own seed, so effects never change the game's random sequence.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;
    private const int MaxParticlesLimit = 100_000;

    private InternalParticle[] _particles = [];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private float _rateAccumulator;
    private SeededRandom? _random;

    private struct InternalParticle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float AngularVelocity;
        public Vector4 Color;
    }

    // ----- authored settings -----

    /// <summary>Seconds of one emission cycle.</summary>
    [Authored]
    public float Duration { get; set; } = 1f;

    [Authored]
    public bool Looping { get; set; } = true;

    /// <summary>Restart whenever the object becomes active (pooled effects replay this way).</summary>
    [Authored]
    public bool PlayOnAwake { get; set; } = true;

    [Authored]
    public FloatRange StartLifetime { get; set; } = new(1f);

    /// <summary>Units per second.</summary>
    [Authored]
    public FloatRange StartSpeed { get; set; } = new(2f);

    /// <summary>Width and height of a particle in units.</summary>
    [Authored]
    public FloatRange StartSize { get; set; } = new(0.2f);

    /// <summary>Degrees.</summary>
    [Authored]
    public FloatRange StartRotation { get; set; } = new(0f);

    /// <summary>Degrees per second.</summary>
    [Authored]
    public FloatRange AngularVelocity { get; set; } = new(0f);

    [Authored]
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is picked between <see cref="StartColor"/> and this.</summary>
    [Authored]
    public Color? StartColorMax { get; set; }

    /// <summary>Multiplies the colour over the life (0 born, 1 gone); none keeps the start colour.</summary>
    [Authored]
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Size multiplier at birth and at the end of life, linear between.</summary>
    [Authored]
    public float SizeOverLifetimeStart { get; set; } = 1f;

    [Authored]
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Share of the world's gravity (9.81 down) acting on the particles.</summary>
    [Authored]
    public float GravityModifier { get; set; }

    /// <summary>Share of the speed lost per second.</summary>
    [Authored]
    public float Drag { get; set; }

    [Authored]
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles per second while emitting.</summary>
    [Authored]
    public float RateOverTime { get; set; } = 10f;

    [Authored]
    public List<ParticleBurst> Bursts { get; set; } = [];

    /// <summary>Radius of the circle particles start in (0: the object's position).</summary>
    [Authored]
    public float ShapeRadius { get; set; }

    /// <summary>Degrees, counter-clockwise from the object's x axis (90: up).</summary>
    [Authored]
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the cone of directions in degrees (360: every way).</summary>
    [Authored]
    public float Spread { get; set; } = 30f;

    [Authored]
    public ParticleSimulationSpace SimulationSpace { get; set; }

    [Authored]
    public bool UseUnscaledTime { get; set; }

    /// <summary>Sizes, speeds and the shape grow with the object's scale.</summary>
    [Authored]
    public bool ScaleWithTransform { get; set; } = true;

    /// <summary>Picture of a particle; else the material's main texture; else a soft round dot.</summary>
    [Authored]
    public Sprite? Sprite { get; set; }

    /// <summary>Seed of the system's random numbers; 0 takes the next seed of the world's sequence.</summary>
    [Authored]
    public int RandomSeed { get; set; }

    // ----- state -----

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot cycle has ended and its particles are gone.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    public bool IsStopped => !_playing && _count == 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => _time;

    /// <summary>Playing or with particles left, here or (when asked) on a system below.</summary>
    public bool IsEffectAlive(bool withChildren = true)
    {
        if (_playing || _count > 0)
        {
            return true;
        }
        return withChildren && ObjectOrNull is not null && Children().Any(p => p != this && (p._playing || p._count > 0));
    }

    public IReadOnlyList<Particle> GetParticles()
    {
        var list = new Particle[_count];
        for (int i = 0; i < _count; i++)
        {
            ref InternalParticle p = ref _particles[i];
            float t = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
            list[i] = new Particle(WorldPosition(p.Position), p.Velocity, p.Age, p.Lifetime, CurrentSize(p, t), p.Rotation, new Color(CurrentColor(p, t)));
        }
        return list;
    }

    // ----- control -----

    /// <summary>Starts emitting from the start of a cycle; a system already playing goes on. Particles already out stay.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (ParticleSystem p in Targets(withChildren))
        {
            if (!p._playing)
            {
                p._playing = true;
                p._emitting = true;
                p._time = 0f;
                p._rateAccumulator = 0f;
            }
        }
    }

    /// <summary>Stops emitting; the particles out live on unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (ParticleSystem p in Targets(withChildren))
        {
            p._playing = false;
            p._emitting = false;
            if (clear)
            {
                p._count = 0;
            }
        }
    }

    /// <summary>Removes every particle; playing goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (ParticleSystem p in Targets(withChildren))
        {
            p._count = 0;
        }
    }

    /// <summary>Stops, clears and plays again from the start.</summary>
    public void Restart(bool withChildren = true)
    {
        Stop(withChildren, clear: true);
        Play(withChildren);
    }

    /// <summary>Emits that many particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (!Spawn())
            {
                break;
            }
        }
    }

    private IEnumerable<ParticleSystem> Targets(bool withChildren)
    {
        yield return this;
        if (withChildren && ObjectOrNull is not null)
        {
            foreach (ParticleSystem p in Children())
            {
                if (p != this)
                {
                    yield return p;
                }
            }
        }
    }

    private List<ParticleSystem> Children() => Object.GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    // ----- lifecycle -----

    protected internal override void OnEnable()
    {
        base.OnEnable();
        GraphicsRuntime.For(World).ParticleSystems.Add(this);
        if (PlayOnAwake)
        {
            _count = 0;
            _playing = false;
            Play(withChildren: false);
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        GraphicsRuntime.Find(World)?.ParticleSystems.Remove(this);
    }

    // ----- simulation -----

    internal void Simulate(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }
        Vector2 gravity = new(0f, -Gravity * GravityModifier);
        if (SimulationSpace == ParticleSimulationSpace.Local)
        {
            gravity = Runtime.Transform.Rotate(gravity, -Transform.Rotation);
        }
        float keep = Math.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < _count; i++)
        {
            ref InternalParticle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }

        if (!_playing)
        {
            return;
        }
        float duration = Math.Max(0.01f, Duration);
        if (_emitting)
        {
            float from = _time;
            float to = _time + dt;
            int guard = 0;
            while (to >= duration && guard++ < 64)
            {
                Emission(from, duration, duration - from);
                if (!Looping)
                {
                    _emitting = false;
                    to = duration;
                    break;
                }
                from = 0f;
                to -= duration;
            }
            if (_emitting)
            {
                Emission(from, to, to - from);
            }
            _time = Math.Min(to, duration);
        }
        if (!_emitting && !Looping && _count == 0)
        {
            _playing = false;
        }
    }

    // Rate emission and the bursts due in [from, to) of the cycle.
    private void Emission(float from, float to, float span)
    {
        _rateAccumulator += Math.Max(0f, RateOverTime) * Math.Max(0f, span);
        int n = (int)_rateAccumulator;
        _rateAccumulator -= n;
        for (int i = 0; i < n; i++)
        {
            Spawn();
        }
        foreach (ParticleBurst b in Bursts)
        {
            int cycles = Math.Max(1, b.Cycles);
            for (int c = 0; c < cycles; c++)
            {
                float at = b.Time + c * Math.Max(0f, b.Interval);
                if (at >= from && at < to)
                {
                    Emit(b.Count);
                }
            }
        }
    }

    private float ScaleFactor => ScaleWithTransform ? Math.Abs(Transform.LossyScale.X) : 1f;

    private bool Spawn()
    {
        int max = Math.Clamp(MaxParticles, 0, MaxParticlesLimit);
        if (_count >= max)
        {
            return false;
        }
        if (_particles.Length <= _count)
        {
            Array.Resize(ref _particles, Math.Min(max, Math.Max(16, _particles.Length * 2)));
        }
        SeededRandom r = _random ??= new SeededRandom(RandomSeed != 0 ? RandomSeed : GraphicsRuntime.For(World).NextSeed());
        float angle = MathHelper.ToRadians(Direction + r.Range(-Spread * 0.5f, Spread * 0.5f));
        Vector2 dir = new(MathF.Cos(angle), MathF.Sin(angle));
        float speed = StartSpeed.Pick(r);
        Vector2 offset = Vector2.Zero;
        if (ShapeRadius > 0f)
        {
            float a = r.Range(0f, MathHelper.TwoPi);
            float d = ShapeRadius * MathF.Sqrt(r.Value);
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
        }
        Vector4 color = StartColor.ToVector4();
        if (StartColorMax is Color max2)
        {
            color = Vector4.Lerp(color, max2.ToVector4(), r.Value);
        }
        var p = new InternalParticle
        {
            Lifetime = Math.Max(0.001f, StartLifetime.Pick(r)),
            Size = Math.Max(0f, StartSize.Pick(r)),
            Rotation = StartRotation.Pick(r),
            AngularVelocity = AngularVelocity.Pick(r),
            Color = color,
        };
        if (SimulationSpace == ParticleSimulationSpace.Local)
        {
            p.Position = offset;
            p.Velocity = dir * speed;
        }
        else
        {
            float s = ScaleFactor;
            float rot = Transform.Rotation;
            p.Position = Transform.Position + Runtime.Transform.Rotate(offset * s, rot);
            p.Velocity = Runtime.Transform.Rotate(dir, rot) * speed * s;
            p.Size *= s;
        }
        _particles[_count++] = p;
        return true;
    }

    // ----- drawing -----

    private Vector2 WorldPosition(Vector2 stored) =>
        SimulationSpace == ParticleSimulationSpace.Local && ObjectOrNull is not null ? Affine2.FromTransform(Transform).Apply(stored) : stored;

    private float CurrentSize(in InternalParticle p, float t)
    {
        float size = p.Size * MathHelper.Lerp(SizeOverLifetimeStart, SizeOverLifetimeEnd, t);
        return SimulationSpace == ParticleSimulationSpace.Local ? size * ScaleFactor : size;
    }

    private Vector4 CurrentColor(in InternalParticle p, float t) =>
        ColorOverLifetime is { } g ? p.Color * g.Evaluate(t) : p.Color;

    public override Bounds2D Bounds
    {
        get
        {
            if (_count == 0)
            {
                return Bounds2D.FromCenter(Transform.Position, Vector2.Zero);
            }
            Affine2 m = Affine2.FromTransform(Transform);
            bool local = SimulationSpace == ParticleSimulationSpace.Local;
            Vector2 first = local ? m.Apply(_particles[0].Position) : _particles[0].Position;
            Bounds2D b = new(first, first);
            float biggest = 0f;
            for (int i = 0; i < _count; i++)
            {
                ref InternalParticle p = ref _particles[i];
                b = b.Encapsulate(local ? m.Apply(p.Position) : p.Position);
                biggest = Math.Max(biggest, p.Size * Math.Max(Math.Abs(SizeOverLifetimeStart), Math.Abs(SizeOverLifetimeEnd)));
            }
            return b.Expand(biggest * (local ? ScaleFactor : 1f));
        }
    }

    internal override void Emit(DrawEmitter emitter)
    {
        if (_count == 0)
        {
            return;
        }
        Material material = SharedMaterial;
        TextureRef? texture;
        Sprite? picture = Sprite ?? material.MainTexture;
        if (material.Shader == ShaderKind.Dissolve)
        {
            texture = DrawEmitter.DissolveTexture(material, picture);
        }
        else
        {
            texture = picture is null ? new TextureRef(TextureSourceKind.SoftCircle) : new TextureRef(TextureSourceKind.Sprite, picture);
        }
        if (texture is null)
        {
            return;
        }
        Vector4 tint = MaterialLook.From(material, Color.White).Tint;
        float aspect = picture is null ? 1f : picture.Width / (float)picture.Height;
        Affine2 m = Affine2.FromTransform(Transform);
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        float scale = ScaleFactor;
        for (int i = 0; i < _count; i++)
        {
            ref InternalParticle p = ref _particles[i];
            float t = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
            float size = p.Size * MathHelper.Lerp(SizeOverLifetimeStart, SizeOverLifetimeEnd, t) * (local ? scale : 1f);
            if (size <= 0f)
            {
                continue;
            }
            Vector4 c = CurrentColor(p, t) * tint;
            if (c.W <= 0f && material.Blend != BlendMode.Multiply)
            {
                continue;
            }
            Vector2 centre = local ? m.Apply(p.Position) : p.Position;
            float rad = MathHelper.ToRadians(p.Rotation + (local ? Transform.Rotation : 0f));
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            Vector2 ax = new Vector2(cos, sin) * (size * aspect * 0.5f);
            Vector2 ay = new Vector2(-sin, cos) * (size * 0.5f);
            emitter.Quad(texture.Value, material.Blend, DrawEmitter.Premultiply(c),
                centre - ax - ay, centre + ax - ay, centre - ax + ay, centre + ax + ay,
                new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f));
        }
    }
}
