using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Engine.Rendering;

/// <summary>
/// A small CPU particle emitter for bursts, sparkles and trails. Particles live in a fixed array of
/// <see cref="MaxParticles"/> made on the first play, so simulating and drawing allocate nothing.
/// Sizes are world units; a particle with a sprite is drawn at that width, without one as a square.
/// Randomness comes from <see cref="GameRandom"/>.
/// </summary>
public sealed class ParticleSystem : Renderer, IPoolable
{
    public const float Gravity = 9.81f;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration = 1f;
    public bool Looping = true;

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Runs on real time, so effects keep moving while the game is frozen.</summary>
    public bool UseUnscaledTime;
    public int MaxParticles = 64;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount;
    public float StartLifetimeMin = 1f;
    public float StartLifetimeMax = 1f;
    public float StartSpeedMin = 1f;
    public float StartSpeedMax = 1f;
    public float StartSizeMin = 0.2f;
    public float StartSizeMax = 0.2f;
    public float StartRotationMin;
    public float StartRotationMax;

    /// <summary>Size multiplier at birth and at death, blended linearly over the lifetime.</summary>
    public float SizeOverLifetimeStart = 1f;
    public float SizeOverLifetimeEnd = 1f;
    public Color StartColor = Color.White;

    /// <summary>Colour multiplier at birth and at death, blended linearly over the lifetime.</summary>
    public Color ColorOverLifetimeStart = Color.White;
    public Color ColorOverLifetimeEnd = Color.White;

    /// <summary>Multiple of <see cref="Gravity"/> pulling particles down.</summary>
    public float GravityModifier;

    /// <summary>Particles start at a random point inside a circle of this radius around the emitter.</summary>
    public float ShapeRadius;

    /// <summary>Spread of start directions in degrees, centred on <see cref="EmitDirection"/>; 360 is all round.</summary>
    public float ShapeArc = 360f;

    /// <summary>Centre of the start directions in degrees from +x, counter-clockwise, turned with the emitter.</summary>
    public float EmitDirection = 90f;

    /// <summary>In Local space particles are offsets from the emitter and follow its position.</summary>
    public SimulationSpace SimulationSpace = SimulationSpace.World;
    public Sprite? Sprite;

    // The particles are the instance's own: a clone starts with none, and a pooled copy keeps the buffer
    // it grew but none of the particles.
    [NonSerialized]
    private Particle[] particles = [];
    private float elapsed;
    private float emitAccumulator;
    private bool burstPending;

    [field: NonSerialized]
    public int ParticleCount { get; private set; }

    /// <summary>New particles are being made.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles are still alive.</summary>
    public bool IsPlaying => IsEmitting || ParticleCount > 0;

    /// <summary>Starts a new cycle (with its burst) unless already emitting.</summary>
    public void Play()
    {
        EnsureCapacity();
        if (IsEmitting)
        {
            return;
        }
        IsEmitting = true;
        elapsed = 0f;
        emitAccumulator = 0f;
        burstPending = true;
    }

    /// <summary>Stops making particles; the living ones fade out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        burstPending = false;
        if (clear)
        {
            ParticleCount = 0;
        }
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Makes <paramref name="count"/> particles now, as many as there is room for.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (var i = 0; i < count && ParticleCount < particles.Length; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances the particles and the emission by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime < 0f)
        {
            return;
        }
        Advance(deltaTime, move: IsSeen);
        if (!IsEmitting)
        {
            return;
        }
        if (burstPending)
        {
            burstPending = false;
            Emit(BurstCount);
        }
        var emitTime = deltaTime;
        elapsed += deltaTime;
        if (elapsed >= Duration)
        {
            if (Looping && Duration > 0f)
            {
                elapsed %= Duration;
                burstPending = true;
            }
            else
            {
                emitTime = MathF.Max(0f, deltaTime - (elapsed - Duration));
                IsEmitting = false;
            }
        }
        emitAccumulator += RateOverTime * emitTime;
        var due = (int)emitAccumulator;
        emitAccumulator -= due;
        Emit(due);
    }

    public override void Emit(DrawList list)
    {
        if (ParticleCount == 0)
        {
            return;
        }
        var position = Transform.Position;
        var origin = SimulationSpace == SimulationSpace.Local ? new Vector2(position.X, position.Y) : Vector2.Zero;
        var spriteWidth = Sprite is null ? 1f : Sprite.WorldSize.X;
        if (spriteWidth <= 0f)
        {
            spriteWidth = 1f;
        }
        for (var i = 0; i < ParticleCount; i++)
        {
            ref readonly var particle = ref particles[i];
            var t = particle.Age / particle.Lifetime;
            var size = particle.Size * MathUtil.LerpUnclamped(SizeOverLifetimeStart, SizeOverLifetimeEnd, t);
            var color = StartColor * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, t);
            if (size <= 0f || color.A <= 0f)
            {
                continue;
            }
            var scale = size / spriteWidth;
            list.Add(new DrawCommand
            {
                Kind = Sprite is null ? DrawKind.Rectangle : DrawKind.Sprite,
                Sprite = Sprite,
                Position = origin + particle.Position,
                Size = Sprite is null ? new Vector2(size, size) : new Vector2(scale, scale),
                Rotation = particle.Rotation,
                Color = color,
                Layer = SortingLayer,
                Order = SortingOrder,
                Depth = position.Z,
                Fill = 1f,
            });
        }
    }

    void IPoolable.OnTakenFromPool() => ParticleCount = 0;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update() => Simulate(UseUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    private void EnsureCapacity()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (particles.Length == capacity)
        {
            return;
        }
        var resized = new Particle[capacity];
        var keep = Math.Min(ParticleCount, capacity);
        Array.Copy(particles, resized, keep);
        particles = resized;
        ParticleCount = keep;
    }

    // Where and how fast a particle flies is only drawn, so an unseen one is given its lifetime alone; the
    // draws are the same either way, so the shared generator gives everything else the same numbers.
    private void Spawn()
    {
        var spread = GameRandom.Range(-ShapeArc / 2f, ShapeArc / 2f);
        var offset = ShapeRadius > 0f ? GameRandom.InsideUnitCircle * ShapeRadius : Vector2.Zero;
        var speed = GameRandom.Range(StartSpeedMin, StartSpeedMax);
        var lifetime = MathF.Max(1e-4f, GameRandom.Range(StartLifetimeMin, StartLifetimeMax));
        var size = GameRandom.Range(StartSizeMin, StartSizeMax);
        var rotation = GameRandom.Range(StartRotationMin, StartRotationMax);
        if (!IsSeen)
        {
            particles[ParticleCount++] = new Particle { Lifetime = lifetime };
            return;
        }
        var transform = Transform;
        // A mirror reflects the emit direction across the object's up axis.
        var direction = transform.IsMirrored ? 180f - EmitDirection : EmitDirection;
        var angle = direction + transform.Rotation + spread;
        var (sin, cos) = MathF.SinCos(angle * MathUtil.Deg2Rad);
        var start = SimulationSpace == SimulationSpace.World ? transform.Position.ToVector2() + offset : offset;
        particles[ParticleCount++] = new Particle
        {
            Position = start,
            Velocity = new Vector2(cos, sin) * speed,
            Lifetime = lifetime,
            Size = size,
            Rotation = rotation,
        };
    }

    // Unseen particles only age: where they fly is read by nothing but the drawing.
    private void Advance(float deltaTime, bool move)
    {
        var pull = new Vector2(0f, -Gravity * GravityModifier * deltaTime);
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var particle = ref particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                particles[i] = particles[ParticleCount - 1];
                ParticleCount--;
                i--;
                continue;
            }
            if (move)
            {
                particle.Velocity += pull;
                particle.Position += particle.Velocity * deltaTime;
            }
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
    }
}
