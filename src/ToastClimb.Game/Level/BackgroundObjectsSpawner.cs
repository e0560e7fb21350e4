using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Level;

/// <summary>
/// Hangs kitchen scenery (plants, clocks, pans) above the view as the camera climbs and takes it back
/// once it has fallen below. Every piece comes from a fixed pool made at start-up.
/// </summary>
public sealed class BackgroundObjectsSpawner : Component
{
    public const int CopiesPerTemplate = 4;
    public const string RootName = "BackgroundObjects";

    public SceneObject[] objects = [];
    public float padding = 2f;
    public RangeValue distance = new(4f, 7f);
    public float startHeight;

    /// <summary>The camera climbed past; the run's game camera when unset.</summary>
    public GameCamera? gameCamera;

    public float lastPointSpawner;
    public float nextDistance;
    public readonly List<SceneObject> activeElements = [];
    public Transform? backgroundObjectsRoot;
    public readonly List<SceneObject[]> objectsPool = [];

    private readonly List<SpriteRenderer> renderers = [];
    private Color? tint;

    protected override void Start()
    {
        gameCamera ??= GameMain.instance?.gameCamera ?? FindObjectOfType<GameCamera>();
        lastPointSpawner = startHeight;
        // The root stays hidden while it is filled, so no copy wakes up before it is first shown.
        var root = new SceneObject(RootName, Transform, active: false);
        backgroundObjectsRoot = root.Transform;
        nextDistance = distance.GetRandomValue();
        objectsPool.Clear();
        for (var i = 0; i < objects.Length; i++)
        {
            var copies = new SceneObject[CopiesPerTemplate];
            for (var c = 0; c < CopiesPerTemplate; c++)
            {
                copies[c] = Instantiate(objects[i], root.Transform);
                copies[c].SetActive(false);
            }
            objectsPool.Add(copies);
        }
        root.SetActive(true);
    }

    protected override void Update()
    {
        if (gameCamera is null || gameCamera.IsDestroyed)
        {
            return;
        }
        var camera = gameCamera.Transform.Position;
        var halfHeight = gameCamera.CameraSize.Y;
        SpawnCheck(camera.Y + halfHeight);
        RecycleCheck(camera.Y - halfHeight - padding);
    }

    private void SpawnCheck(float top)
    {
        if (top - lastPointSpawner <= nextDistance || objectsPool.Count == 0)
        {
            return;
        }
        var pool = objectsPool[GameRandom.Range(0, objectsPool.Count)];
        SceneObject? free = null;
        for (var i = 0; i < pool.Length; i++)
        {
            if (!pool[i].ActiveSelf)
            {
                free = pool[i];
                break;
            }
        }
        if (free is null)
        {
            return;
        }
        if (tint is { } shade)
        {
            Tint(free, shade);
        }
        free.SetActive(true);
        free.Transform.SetParent(backgroundObjectsRoot, worldPositionStays: true);
        free.Transform.Position = new Vector3(0f, top + padding, 0f);
        var side = GameRandom.Range(-1f, 1f) < 0f ? -1f : 1f;
        free.Transform.LocalScale = new Vector3(side, 1f, 1f);
        lastPointSpawner = top;
        nextDistance = distance.GetRandomValue();
        activeElements.Add(free);
    }

    /// <summary>
    /// Shades the scenery in a theme's light: the templates, the pooled copies and every piece hung from
    /// now on; the pieces already shown keep their shade unless <paramref name="includeShown"/>.
    /// </summary>
    public void SetTint(Color shade, bool includeShown = true)
    {
        tint = shade;
        for (var i = 0; i < objects.Length; i++)
        {
            Tint(objects[i], shade);
        }
        for (var i = 0; i < objectsPool.Count; i++)
        {
            var copies = objectsPool[i];
            for (var c = 0; c < copies.Length; c++)
            {
                if (includeShown || !copies[c].ActiveSelf)
                {
                    Tint(copies[c], shade);
                }
            }
        }
    }

    private void Tint(SceneObject piece, Color shade)
    {
        if (!piece.IsAlive())
        {
            return;
        }
        renderers.Clear();
        piece.GetComponentsInChildren(renderers, includeInactive: true);
        for (var i = 0; i < renderers.Count; i++)
        {
            renderers[i].Color = shade;
        }
    }

    private void RecycleCheck(float bottom)
    {
        for (var i = activeElements.Count - 1; i >= 0; i--)
        {
            var element = activeElements[i];
            if (element.Transform.Position.Y < bottom)
            {
                element.SetActive(false);
                activeElements.RemoveAt(i);
            }
        }
    }
}
