using ToastClimb.Engine.Core;

namespace ToastClimb.Game.World;

/// <summary>Marks a solid object that pushes the toast back sideways when it runs into it.</summary>
public sealed class Wall : Component
{
}
