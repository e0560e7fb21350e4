using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Run;

/// <summary>
/// The game camera: it knows the view's size and tells whether a point is (nearly) on screen.
/// </summary>
public partial class GameCamera : BaseBehaviour
{
    /// <summary>The orthographic game camera; the camera on this object when unset.</summary>
    public Camera? cam;

    /// <summary>The box around the view that the toast must stay inside; centred on the camera.</summary>
    public Bounds dieBounds;

    /// <summary>The view itself.</summary>
    public Bounds cameraBounds;

    /// <summary>Half-width and half-height of the view.</summary>
    public Vector2 CameraSize { get; private set; }

    protected override void Start()
    {
        base.Start();
        cam ??= GetComponent<Camera>();
        fittedAspect = cam?.Aspect ?? 0f;
        MeasureView();
    }

    /// <summary>
    /// Whether <paramref name="position"/> is on screen or within <paramref name="padding"/> of its edge:
    /// the point is moved by the padding towards the view's centre and tested against the view.
    /// </summary>
    public bool OnCameraBounds(Vector3 position, float padding)
    {
        var center = ViewTransform.Position;
        cameraBounds.Center = center;
        var toCenter = new Vector2(center.X - position.X, center.Y - position.Y);
        var length = toCenter.Length();
        if (length > 0f)
        {
            var step = toCenter / length * padding;
            position = new Vector3(position.X + step.X, position.Y + step.Y, position.Z);
        }
        return cameraBounds.Contains(position);
    }

    private Engine.Core.Transform ViewTransform => cam is not null && !cam.IsDestroyed ? cam.Transform : Transform;

    // Sizes are taken once, from the orthographic size already fitted to the screen at creation.
    private void MeasureView()
    {
        var orthographicSize = cam?.OrthographicSize ?? 5f;
        var aspect = cam?.Aspect ?? 1f;
        CameraSize = new Vector2(orthographicSize * aspect, orthographicSize);
        var center = ViewTransform.Position;
        dieBounds = new Bounds(new Vector3(center.X, center.Y, 0f), new Vector3(7.4f, 2f * orthographicSize + 0.5f, 5f));
        cameraBounds = new Bounds(center, new Vector3(2f * orthographicSize * aspect, 2f * orthographicSize, 200f));
    }
}
