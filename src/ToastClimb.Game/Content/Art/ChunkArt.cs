using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The pictures of the course's kitchen: shelves, counters, cabinets and the small things standing on them.
/// Each name has a canvas size; a part is drawn by scaling its picture to the part's box.
/// </summary>
public static partial class ChunkArt
{
    public const string Shelf = "shelf";
    public const string Counter = "counter";
    public const string Cabinet = "cabinet";
    public const string JamJar = "jamJar";
    public const string Cup = "cup";
    public const string Kettle = "kettle";
    public const string Banner = "banner";
    public const string LogoSign = "logoSign";
    public const string ToasterSpot = "toasterSpot";

    public const float PixelsPerUnit = 100f;

    private static readonly Dictionary<string, (int Width, int Height)> canvases = new()
    {
        [Shelf] = (280, 40),
        [Counter] = (300, 60),
        [Cabinet] = (100, 200),
        [JamJar] = (60, 80),
        [Cup] = (70, 60),
        [Kettle] = (110, 100),
        [Banner] = (400, 120),
        [LogoSign] = (400, 200),
        [ToasterSpot] = (120, 30),
    };

    public static bool IsKnown(string name) => canvases.ContainsKey(name);

    /// <summary>Pictures with lettering, which must not be shown mirrored.</summary>
    public static bool HasWriting(string name) => name == LogoSign;

    public static IEnumerable<string> Names => canvases.Keys;

    /// <summary>Paints every kitchen picture under its own name.</summary>
    internal static void Paint(ArtCatalogue art)
    {
        foreach (var (name, canvas) in canvases)
        {
            art.Add(new Sprite(name, canvas.Width, canvas.Height, PixelsPerUnit, Paint(name, canvas.Width, canvas.Height)));
        }
    }
}
