using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Animation;

/// <summary>A component whose colour animation tracks may drive (UI images and texts).</summary>
public interface IAnimatableColor
{
    Color Color { get; set; }
}
