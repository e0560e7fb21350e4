/*
 * Tests the display check through a lookup function, so the results do not depend on the machine's
 * own variables, and checks the wording of its message.
 */
namespace ToastClimb.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_window_needs_an_X11_or_Wayland_display_on_linux(string? display, string? wayland, bool expected)
    {
        // The rule concerns Linux, so elsewhere each case ends without asserting.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // GetValueOrDefault gives null for any other name, as for an unset variable; empty values
        // must count as no display too.
        Assert.Equal(expected, DisplayCheck.HasDisplay(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_message_suggests_headless_and_xvfb_run_in_one_line()
    {
        Assert.DoesNotContain('\n', DisplayCheck.NoDisplayMessage);
        Assert.Contains("--headless", DisplayCheck.NoDisplayMessage, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", DisplayCheck.NoDisplayMessage, StringComparison.Ordinal);
    }
}
