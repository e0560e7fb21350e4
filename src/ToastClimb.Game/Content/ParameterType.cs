namespace ToastClimb.Game.Content;

/// <summary>What a world object parameter holds in the content files.</summary>
public enum ParameterType
{
    /// <summary>A number within the parameter's range.</summary>
    Number,

    /// <summary>A whole number within the parameter's range.</summary>
    WholeNumber,

    /// <summary>true or false.</summary>
    Flag,

    /// <summary>One of the parameter's named choices.</summary>
    Choice,

    /// <summary>A direction [x, y] that is not [0, 0].</summary>
    Direction,

    /// <summary>A list of points [[x, y], …] relative to the object, each of which must stay inside the chunk.</summary>
    Offsets,
}
