using ToastClimb.Engine.Timing;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Foundation;

/// <summary>Destroys its object once it has been off screen, or alive, for too long.</summary>
public sealed class DestroyController : BaseBehaviour
{
    /// <summary>Seconds the object may stay off screen.</summary>
    public float offScreenTime = 2f;

    /// <summary>Seconds the object may live.</summary>
    public float maxTimeAlive = 60f;

    /// <summary>World distance by which the on-screen test is widened.</summary>
    public float offScreenPadding = 1f;

    private float appearTime;
    private float lastTimeOnScreen;
    private GameCamera? gameCamera;

    protected override void Start()
    {
        base.Start();
        appearTime = Time.time;
        lastTimeOnScreen = appearTime;
        gameCamera = FindObjectOfType<GameCamera>();
    }

    protected override void Update()
    {
        var now = Time.time;
        // Without a game camera there is no screen to leave; only the age limit applies.
        if (gameCamera is null || gameCamera.IsDestroyed || gameCamera.OnCameraBounds(Transform.Position, offScreenPadding))
        {
            lastTimeOnScreen = now;
        }
        if (now - lastTimeOnScreen > offScreenTime || now - appearTime > maxTimeAlive)
        {
            Destroy(SceneObject);
        }
    }
}
