using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>Where the pictures of one texture sit in it.</summary>
/// <param name="Entries">The pictures' indices in the batch that was laid out.</param>
/// <param name="Regions">Each entry's rectangle in the sheet, in pixels, top row first.</param>
/// <param name="IsShared">False for a picture too large to share: the sheet is that picture alone, exactly its size.</param>
public sealed record AtlasSheet(int Width, int Height, int[] Entries, Rectangle[] Regions, bool IsShared);
