using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Game.Economy;

/// <summary>The colours a skin's art is painted with.</summary>
public sealed record SkinPalette(
    Color Bread,
    Color Crust,
    Color Face,
    Color ToasterBody,
    Color ToasterAccent,
    Color ToasterTrim);
