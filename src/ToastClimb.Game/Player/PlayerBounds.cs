using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Player;

/// <summary>Stays level with the camera, keeping its own x and z.</summary>
public sealed class PlayerBounds : Component
{
    protected override void Update()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, camera.Transform.Position.Y, position.Z);
    }
}
