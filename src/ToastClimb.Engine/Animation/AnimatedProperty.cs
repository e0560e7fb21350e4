namespace ToastClimb.Engine.Animation;

/// <summary>What an animation track writes on its target object. Positions, scales and rotation are local.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,

    /// <summary>Uniform scale: x and y together.</summary>
    Scale,

    /// <summary>Local rotation in degrees.</summary>
    Rotation,
    ColorR,
    ColorG,
    ColorB,
    ColorA,

    /// <summary>The same as <see cref="ColorA"/>.</summary>
    Alpha,

    /// <summary>The object's active flag: on while the curve is above 0.5.</summary>
    Active,

    /// <summary>The alpha of the object's canvas group, which fades a whole UI subtree.</summary>
    GroupAlpha,
}
