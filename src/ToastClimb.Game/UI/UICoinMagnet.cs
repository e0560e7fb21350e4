using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.UI;

/// <summary>
/// Sends streams of butter icons along curved paths from a source area to a counter, reporting each
/// landing and the end of each stream. It runs on real time, so it plays while the world is frozen, and
/// flies icons from a pool its builder made: a stream allocates nothing.
/// </summary>
public sealed class UICoinMagnet : Component, IInterfaceReset
{
    /// <summary>An icon grows in over this many seconds after it appears.</summary>
    public const float AppearSeconds = 0.2f;

    private const int MaxStreams = 4;

    /// <summary>The hidden icon the pool's icons copy; it stays inactive.</summary>
    public RectTransform? coinTemplate;

    /// <summary>The icons that fly, made inactive under the same parent as the template.</summary>
    public readonly List<RectTransform> pooledCoins = [];

    public RectTransform? targetRect;
    public RectTransform? sourceRect;
    public RangeValue curveAmplitude = new(80f, 220f);
    public RangeValue coinSpeed = new(0.45f, 0.7f);
    public Curve trailOffsetCurve = Curve.FromPoints((0f, 0f), (0.45f, 1f), (1f, 0f));
    public Curve speedCurve = Curve.FromPoints((0f, 0f), (0.6f, 0.45f), (1f, 1f));
    public RangeValue burstSize = new(3f, 5f);
    public RangeValue burstDuration = new(0.04f, 0.1f);
    public Curve appearCoinSizeCurve = Curve.FromPoints((0f, 0.2f), (0.7f, 1.2f), (1f, 1f));

    /// <summary>Icons in flight now.</summary>
    public readonly List<RectTransform> coinsInstances = [];

    // Cosmetic draws of their own, so the interface never moves the course's random sequence.
    [NonSerialized]
    private Random? random;

    private Flight[] flights = [];
    private readonly Stream[] streams = new Stream[MaxStreams];
    private int streamsStarted;

    /// <summary>Icons that left the pool, for the tests: bursts run to their end, so a stream may fly a few more than it asked for.</summary>
    public int Launched { get; private set; }

    /// <summary>Whether any stream is still running.</summary>
    public bool Streaming
    {
        get
        {
            for (var i = 0; i < streams.Length; i++)
            {
                if (streams[i].Active)
                {
                    return true;
                }
            }
            return false;
        }
    }

    protected override void Awake() => EnsurePool();

    /// <summary>Every game-over screen draws the same flights as the first, as a newly built magnet would.</summary>
    public void ResetForNextScene()
    {
        random = null;
        streamsStarted = 0;
        Launched = 0;
    }

    // A stream may be asked for before this component woke, and a builder fills the pool after adding it.
    private void EnsurePool()
    {
        random ??= new Random(7);
        if (flights.Length == pooledCoins.Count)
        {
            return;
        }
        coinTemplate?.SceneObject.SetActive(false);
        flights = new Flight[pooledCoins.Count];
        for (var i = 0; i < pooledCoins.Count; i++)
        {
            pooledCoins[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Starts a stream of <paramref name="amount"/> icons: <paramref name="onCoinArrive"/> is raised on each
    /// landing and <paramref name="onEnd"/> once the <paramref name="amount"/>-th has landed. Pass cached
    /// delegates: the magnet keeps them until the stream ends.
    /// </summary>
    public void SpawnCoins(int amount, Action<RectTransform>? onCoinArrive, Action? onEnd)
    {
        EnsurePool();
        if (amount <= 0)
        {
            onEnd?.Invoke();
            return;
        }
        for (var i = 0; i < streams.Length; i++)
        {
            if (!streams[i].Active)
            {
                streams[i] = new Stream { Active = true, Id = ++streamsStarted, Amount = amount, OnArrive = onCoinArrive, OnEnd = onEnd, BurstLeft = DrawBurst() };
                return;
            }
        }
        // More streams than the magnet runs at once: this one lands at once rather than never.
        onEnd?.Invoke();
    }

    /// <summary>Lands every icon and ends every stream now, for a screen that is leaving.</summary>
    public void Stop()
    {
        for (var i = 0; i < flights.Length; i++)
        {
            if (flights[i].Active)
            {
                flights[i].Active = false;
                pooledCoins[i].SceneObject.SetActive(false);
            }
        }
        coinsInstances.Clear();
        Array.Clear(streams);
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        for (var s = 0; s < streams.Length; s++)
        {
            if (streams[s].Active)
            {
                Launch(s, dt);
            }
        }
        for (var i = 0; i < flights.Length; i++)
        {
            if (flights[i].Active)
            {
                Fly(i, dt);
            }
        }
    }

    private void Launch(int s, float dt)
    {
        ref var stream = ref streams[s];
        if (stream.Spawned >= stream.Amount && stream.BurstLeft <= 0)
        {
            return;
        }
        if (stream.Pause > 0f)
        {
            stream.Pause -= dt;
            return;
        }
        if (stream.BurstLeft > 0)
        {
            // One icon a frame, as a burst that always runs to its end.
            if (TryLaunchOne(s))
            {
                stream.Spawned++;
                stream.BurstLeft--;
            }
            return;
        }
        stream.Pause = burstDuration.min + (burstDuration.max - burstDuration.min) * Next();
        stream.BurstLeft = DrawBurst();
    }

    private bool TryLaunchOne(int stream)
    {
        for (var i = 0; i < flights.Length; i++)
        {
            if (flights[i].Active)
            {
                continue;
            }
            var icon = pooledCoins[i];
            var origin = SourcePoint(icon);
            var target = LocalPoint(targetRect, icon);
            var delta = target - origin;
            var length = delta.Length();
            var perpendicular = length > 0f ? new Vector2(delta.Y, -delta.X) / length : Vector2.UnitX;
            var sign = Next() * 2f - 1f >= 0f ? 1f : -1f;
            var amplitude = curveAmplitude.min + (curveAmplitude.max - curveAmplitude.min) * Next();
            flights[i] = new Flight
            {
                Active = true,
                Stream = stream,
                StreamId = streams[stream].Id,
                Origin = origin,
                Delta = delta,
                Side = perpendicular * amplitude * sign,
                Duration = MathF.Max(0.01f, coinSpeed.min + (coinSpeed.max - coinSpeed.min) * Next()),
            };
            icon.AnchoredPosition = origin;
            icon.Transform.LocalScale = Scale(appearCoinSizeCurve.Evaluate(0f));
            icon.SceneObject.SetActive(true);
            coinsInstances.Add(icon);
            Launched++;
            return true;
        }
        // Every icon is in the air: this one waits for one to land.
        return false;
    }

    private void Fly(int i, float dt)
    {
        ref var flight = ref flights[i];
        var icon = pooledCoins[i];
        if (flight.Reached)
        {
            Land(i);
            return;
        }
        flight.Time = Math.Clamp(flight.Time, 0f, flight.Duration);
        flight.Reached = flight.Time >= flight.Duration;
        var progress = flight.Time / flight.Duration;
        icon.AnchoredPosition = flight.Origin + flight.Delta * speedCurve.Evaluate(progress) + flight.Side * trailOffsetCurve.Evaluate(progress);
        if (flight.Appear < AppearSeconds)
        {
            flight.Appear = MathF.Min(flight.Appear + dt, AppearSeconds);
            icon.Transform.LocalScale = Scale(appearCoinSizeCurve.Evaluate(flight.Appear / AppearSeconds));
        }
        flight.Time += dt;
    }

    private void Land(int i)
    {
        var stream = flights[i].Stream;
        var streamId = flights[i].StreamId;
        flights[i].Active = false;
        var icon = pooledCoins[i];
        coinsInstances.Remove(icon);
        ref var owner = ref streams[stream];
        if (!owner.Active || owner.Id != streamId)
        {
            icon.SceneObject.SetActive(false);
            return;
        }
        owner.Arrived++;
        owner.OnArrive?.Invoke(icon);
        icon.SceneObject.SetActive(false);
        if (owner.Arrived == owner.Amount)
        {
            var onEnd = owner.OnEnd;
            // A burst's extra icons still land, but they belong to no stream any more.
            owner = default;
            onEnd?.Invoke();
        }
    }

    private Vector2 SourcePoint(RectTransform icon)
    {
        var centre = LocalPoint(sourceRect, icon);
        if (sourceRect is null)
        {
            return centre;
        }
        var size = sourceRect.SizeDelta;
        var x = Next() * 2f - 1f;
        var y = Next() * 2f - 1f;
        return centre + new Vector2(x * size.X * 0.5f, y * size.Y * 0.5f);
    }

    /// <summary>The centre of <paramref name="rect"/> as an anchored position of the flying icon, whatever parents either has.</summary>
    private static Vector2 LocalPoint(RectTransform? rect, RectTransform icon)
    {
        if (rect is null)
        {
            return Vector2.Zero;
        }
        // Drawn where the interface scale put it, so the butter lands on the counter at every menu size.
        return InterfaceRects.Scaled(rect).Center - icon.ParentRect.Center;
    }

    private int DrawBurst() => MathUtil.RoundToInt(burstSize.min + (burstSize.max - burstSize.min) * Next());

    private float Next() => (float)random!.NextDouble();

    private static Vector3 Scale(float value) => new(value, value, 1f);

    private struct Flight
    {
        public bool Active;
        public bool Reached;
        public int Stream;
        public int StreamId;
        public Vector2 Origin;
        public Vector2 Delta;
        public Vector2 Side;
        public float Duration;
        public float Time;
        public float Appear;
    }

    private struct Stream
    {
        public bool Active;
        public int Id;
        public int Amount;
        public int Spawned;
        public int Arrived;
        public int BurstLeft;
        public float Pause;
        public Action<RectTransform>? OnArrive;
        public Action? OnEnd;
    }
}
