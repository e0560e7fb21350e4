namespace ToastClimb.Engine.Rendering.Art;

/// <summary>One painted shape of a <see cref="VectorArt"/>.</summary>
public abstract record ArtShape;
