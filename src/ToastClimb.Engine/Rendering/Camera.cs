using System.Numerics;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Rendering;

/// <summary>An orthographic camera looking down the view axis; the world is drawn through the main one.</summary>
public sealed class Camera : Core.Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize = 5f;
    public Color BackgroundColor = new(0.98f, 0.86f, 0.66f);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            var enabledCameras = Core.EngineLoop.Current.EnabledCameras;
            Camera? fallback = null;
            for (var i = 0; i < enabledCameras.Count; i++)
            {
                var camera = enabledCameras[i];
                if (camera.IsDestroyed)
                {
                    continue;
                }
                if (camera.SceneObject.Tag == "MainCamera")
                {
                    return camera;
                }
                fallback ??= camera;
            }
            return fallback;
        }
    }

    /// <summary>Width ÷ height of the screen.</summary>
    public float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>Half-width and half-height of the view in world units.</summary>
    public Vector2 HalfSize => new(OrthographicSize * Aspect, OrthographicSize);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var center = Transform.Position;
        var half = HalfSize;
        return new Vector3((world.X - center.X) / (2f * half.X) + 0.5f, (world.Y - center.Y) / (2f * half.Y) + 0.5f, world.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var center = Transform.Position;
        var half = HalfSize;
        return new Vector3(center.X + (viewport.X - 0.5f) * 2f * half.X, center.Y + (viewport.Y - 0.5f) * 2f * half.Y, viewport.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);
    }

    protected internal override void OnEnable() => SceneObject.Loop.EnabledCameras.Add(this);

    protected internal override void OnDisable() => SceneObject.Loop.EnabledCameras.Remove(this);

}
