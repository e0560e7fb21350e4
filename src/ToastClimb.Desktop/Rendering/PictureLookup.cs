namespace ToastClimb.Desktop.Rendering;

/// <summary>What <see cref="PictureCache.TryLoad"/> found.</summary>
public enum PictureLookup
{
    Missing,
    Found,

    /// <summary>A file was there but did not hold this picture whole: it is painted again and replaced.</summary>
    Damaged,
}
