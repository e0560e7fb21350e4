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

    /// <summary>Width ÷ height of the playfield, the part of the screen the view is fitted to.</summary>
    public float Aspect
    {
        get
        {
            var playfield = Screen.Playfield;
            return playfield.Width / playfield.Height;
        }
    }

    /// <summary>Half-width and half-height of the view in world units.</summary>
    public Vector2 HalfSize => new(OrthographicSize * Aspect, OrthographicSize);

    /// <summary>
    /// Half-width and half-height of the whole screen in world units: the view is drawn across the
    /// playfield's sides too, and the playfield is centred on the screen.
    /// </summary>
    public Vector2 ScreenHalfSize
    {
        get
        {
            var playfield = Screen.Playfield;
            var unitsPerPixel = OrthographicSize * 2f / playfield.Height;
            return new Vector2(Screen.Width * 0.5f * unitsPerPixel, Screen.Height * 0.5f * unitsPerPixel);
        }
    }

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

    /// <summary>A pixel of the screen to the world; pixels beside the playfield land beside the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var playfield = Screen.Playfield;
        return ViewportToWorldPoint(new Vector3((screen.X - playfield.X) / playfield.Width, (screen.Y - playfield.Y) / playfield.Height, screen.Z));
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        var playfield = Screen.Playfield;
        return new Vector3(playfield.X + viewport.X * playfield.Width, playfield.Y + viewport.Y * playfield.Height, viewport.Z);
    }

    protected internal override void OnEnable() => SceneObject.Loop.EnabledCameras.Add(this);

    protected internal override void OnDisable() => SceneObject.Loop.EnabledCameras.Remove(this);

}
