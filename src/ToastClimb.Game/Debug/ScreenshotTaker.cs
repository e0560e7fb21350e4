using System.Globalization;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Game.Debug;

/// <summary>
/// P saves the screen as a PNG in the "Screenshots" folder under the data folder, named for the local
/// date and time to the second, for store pictures. Two presses in one second write the same name, and
/// the second picture replaces the first.
/// </summary>
public sealed class ScreenshotTaker : Component
{
    public const string FolderName = "Screenshots";
    public const string NameFormat = "dd-MMM-yyyy-HH_mm_ss";

    /// <summary>The folder screenshots go to, set by the builder from the data folder.</summary>
    public string path = "";

    private ScreenshotRequests? requests;

    public static string FolderUnder(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>The file a picture taken at <paramref name="localTime"/> is written to.</summary>
    public static string FileFor(string folder, DateTimeOffset localTime) =>
        Path.Combine(folder, localTime.ToString(NameFormat, CultureInfo.InvariantCulture) + ".png");

    // Start, not Awake: the builder sets the folder after adding the component.
    protected override void Start()
    {
        var services = EngineLoop.Current.Services;
        requests = services.Find<ScreenshotRequests>();
        if (requests is null)
        {
            requests = new ScreenshotRequests();
            services.Set(requests);
        }
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"screenshot: cannot make the folder {path}: {exception.Message}");
        }
    }

    protected override void Update()
    {
        if (!PointerInput.GetKeyDown(Key.P) || requests is null)
        {
            return;
        }
        requests.Request(FileFor(path, EngineLoop.Current.WallClock.GetLocalNow()));
        Log.Info("screenshot");
    }
}
