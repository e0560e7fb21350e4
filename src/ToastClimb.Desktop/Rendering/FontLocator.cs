using System.Diagnostics;

namespace ToastClimb.Desktop.Rendering;

/// <summary>Finds the game's display face beside the executable, and the system's bold sans-serif for when it is missing.</summary>
public static class FontLocator
{
    public const string DisplayFacePath = "content/fonts/Fredoka-SemiBold.ttf";

    private static readonly string[] knownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    /// <summary>The rounded face the interface is drawn in, or null when it was not shipped.</summary>
    public static string? FindDisplayFace()
    {
        var path = Path.Combine(AppContext.BaseDirectory, DisplayFacePath);
        return IsUsable(path) ? path : null;
    }

    /// <summary>The system's bold sans-serif (fontconfig first, then the usual places), or null when none was found.</summary>
    public static string? FindSansSerifBold()
    {
        var fromFontconfig = AskFontconfig();
        if (IsUsable(fromFontconfig))
        {
            return fromFontconfig;
        }
        foreach (var path in knownPaths)
        {
            if (IsUsable(path))
            {
                return path;
            }
        }
        return null;
    }

    /// <summary>The font loader reads single-font files only, not collections.</summary>
    internal static bool IsUsable(string? path) =>
        !string.IsNullOrEmpty(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string? AskFontconfig()
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans-serif:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
