namespace ToastClimb.Desktop.Rendering;

/// <summary>How <see cref="PictureMaker.MakeInto"/> made a sheet's pictures.</summary>
/// <param name="FromCache">How many came whole from the cache.</param>
/// <param name="Damaged">How many cache files were there but damaged, and were painted again and replaced.</param>
/// <param name="Storing">Writing the newly painted pictures to the cache.</param>
public sealed record SheetPictures(int FromCache, int Damaged, Task Storing);
