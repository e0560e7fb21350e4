/*
 * Stores save text that could not be parsed in a preference of its own and, where a folder is
 * known, in a time-stamped file. LoadLocal and OnCloudOpened call KeepDamagedAside, which writes
 * the preference first, so a file failure costs only the second copy. Each kind's preference holds
 * just its latest damaged text, while the files accumulate.
 */
using System.Globalization;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Storage;

namespace ToastClimb.Game.Persistence;

public sealed partial class SaveManager
{
    /// <summary>
    /// Separate keys and stems keep a damaged cloud copy from replacing a damaged local one.
    /// </summary>
    private static readonly (string Key, string FileStem, string What) damagedLocalSave = (DamagedSaveGameKey, "SaveGame.damaged-", "Local save");
    private static readonly (string Key, string FileStem, string What) damagedCloudSave = (DamagedCloudSaveGameKey, "SaveGame.cloud-damaged-", "Cloud save");

    // A record that does not parse would be overwritten by the next save; keep it so that the player's
    // progress can still be recovered by hand. The file holds the bytes exactly as they came.
    private void KeepDamagedAside((string Key, string FileStem, string What) kind, string text, byte[] bytes, string problem)
    {
        // Without this check, a damaged record met again on a later load would add another
        // identical file.
        if (Preferences.HasKey(kind.Key) && Preferences.GetString(kind.Key) == text)
        {
            Log.Error(Prefix + kind.What + " could not be read (" + problem + "); the same text is already kept in preference \"" + kind.Key + "\".");
            return;
        }
        Preferences.SetString(kind.Key, text);
        Preferences.Save();
        var kept = "preference \"" + kind.Key + "\"";
        // With neither DataFolder nor a store path, the preference is the only copy.
        var folder = DataFolder ?? PreferenceFolder();
        if (!string.IsNullOrEmpty(folder))
        {
            var path = KeepFile(folder, kind.FileStem, bytes, out var failure);
            kept += path is null ? "" : " and file " + path;
            if (failure is not null)
            {
                Log.Error(Prefix + "Could not write damaged " + kind.What.ToLowerInvariant() + " to " + folder + ": " + failure);
            }
        }
        Log.Error(Prefix + kind.What + " could not be read (" + problem + "); kept the damaged text in " + kept + ".");
    }

    // Never replaces an earlier copy, even one written in the same millisecond.
    private static string? KeepFile(string folder, string stem, byte[] bytes, out string? failure)
    {
        failure = null;
        // UTC at a fixed width makes the names sort by time, and the pattern avoids colons, which
        // some file systems refuse.
        var stamp = EngineLoop.Current.WallClock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(folder);
            for (var i = 0; ; i++)
            {
                var path = Path.Combine(folder, stem + stamp + (i == 0 ? "" : "-" + i.ToString(CultureInfo.InvariantCulture)) + ".json");
                try
                {
                    // CreateNew checks and creates in one step; when the name is taken, the loop
                    // tries the stem and stamp with -1, then -2.
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    file.Write(bytes);
                    return path;
                }
                catch (IOException) when (File.Exists(path))
                {
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            failure = exception.Message;
            return null;
        }
    }

    private static string? PreferenceFolder()
    {
        var file = Preferences.Store.Path;
        // GetFullPath comes first because a bare file name has no directory part of its own.
        return file is null ? null : Path.GetDirectoryName(Path.GetFullPath(file));
    }
}
