namespace ToastClimb.Desktop.Rendering;

/// <summary>The pixels <see cref="PictureMaker.Make"/> made, in the order of its sprites, and how it made them.</summary>
/// <param name="FromCache">How many came whole from the cache.</param>
/// <param name="Damaged">How many cache files were there but damaged, and were painted again and replaced.</param>
/// <param name="Storing">Writing the newly painted pictures to the cache.</param>
public sealed record PictureBatch(byte[][] Pixels, int FromCache, int Damaged, Task Storing);
