using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>One texture's worth of packed pictures: its pixels, and where each picture of the batch sits in it.</summary>
/// <param name="Entries">The pictures' indices in the batch that was packed.</param>
/// <param name="Regions">Each entry's rectangle in the sheet, in pixels, top row first.</param>
public sealed record AtlasSheet(int Width, int Height, byte[] Pixels, int[] Entries, Rectangle[] Regions);
