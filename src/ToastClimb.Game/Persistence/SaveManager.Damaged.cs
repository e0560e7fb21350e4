using System.Globalization;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Storage;

namespace ToastClimb.Game.Persistence;

public sealed partial class SaveManager
{
    // A local record that does not parse would be overwritten by the next save; keep the text so that the
    // player's progress can still be recovered by hand.
    private void KeepDamagedAside(string text)
    {
        Preferences.SetString(DamagedSaveGameKey, text);
        Preferences.Save();
        var kept = "preference \"" + DamagedSaveGameKey + "\"";
        var folder = DataFolder ?? PreferenceFolder();
        if (!string.IsNullOrEmpty(folder))
        {
            var stamp = EngineLoop.Current.WallClock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, "SaveGame.damaged-" + stamp + ".json");
            try
            {
                Directory.CreateDirectory(folder);
                File.WriteAllText(path, text);
                kept += " and file " + path;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error(Prefix + "Could not write damaged local save to " + path + ": " + exception.Message);
            }
        }
        Log.Error(Prefix + "Local save could not be read; kept the damaged text in " + kept + ".");
    }

    private static string? PreferenceFolder()
    {
        var file = Preferences.Store.Path;
        return file is null ? null : Path.GetDirectoryName(Path.GetFullPath(file));
    }
}
