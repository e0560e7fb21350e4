/*
 * Checks which links may be opened and how they are handed to the system. The policy, built from
 * the store page, returns null for an allowed link or a reason for refusing it; RecordingUrlOpener
 * applies it and keeps the link or logs the reason. No test starts a program: SystemUrlOpener is
 * only asked for its start information.
 */
using System.Runtime.InteropServices;
using ToastClimb.Engine.Hosting;
using ToastClimb.Platform.Links;

namespace ToastClimb.Platform.Tests.Links;

public class UrlOpenerTests
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=";
    private const string Good = StorePage + "com.lumo.toastclimb";

    private static readonly UrlPolicy policy = new(new Uri(StorePage));

    /// <summary>
    /// Scheme and host match whatever their case, and further query values are accepted.
    /// </summary>
    [Theory]
    [InlineData(Good)]
    [InlineData("HTTPS://Play.Google.com/store/apps/details?id=com.lumo.toastclimb&hl=de")]
    public void A_link_on_the_store_pages_scheme_and_host_is_allowed(string url) => Assert.Null(policy.RefusalOf(url));

    /// <summary>
    /// A port counts as part of the host, and a host that merely begins with the store's name is
    /// another host. Characters are named in the reason, by code point for a space or line break
    /// and in quotes otherwise. "--help" is refused for its dash, not for being relative, which
    /// fixes which reason wins.
    /// </summary>
    [Theory]
    [InlineData("http://play.google.com/store/apps/details?id=com.lumo.toastclimb", "scheme")]
    [InlineData("market://details?id=com.lumo.toastclimb", "scheme")]
    [InlineData("file:///etc/passwd", "scheme")]
    [InlineData("javascript:alert(1)", "scheme")]
    [InlineData("https://evil.example/store/apps/details?id=x", "host")]
    [InlineData("https://play.google.com.evil.example/store", "host")]
    [InlineData("https://play.google.com:8443/store", "host")]
    [InlineData("https://play.google.com@evil.example/store", "user name")]
    [InlineData(Good + " --new-window", "U+0020")]
    [InlineData(Good + "\"&calc", "'\"'")]
    [InlineData(Good + "'; rm -rf ~", "'''")]
    [InlineData(Good + "\nsecond line", "U+000A")]
    [InlineData(Good + "`id`", "'`'")]
    [InlineData("-" + Good, "dash")]
    [InlineData("--help", "dash")]
    [InlineData("", "empty")]
    [InlineData("store/apps/details?id=x", "absolute")]
    public void Any_other_link_is_refused_with_the_reason(string url, string reason)
    {
        var refusal = policy.RefusalOf(url);

        Assert.NotNull(refusal);
        Assert.Contains(reason, refusal, StringComparison.Ordinal);
    }

    public static TheoryData<string, string, string[]> Systems => new()
    {
        { "LINUX", "xdg-open", [Good] },
        { "OSX", "open", [Good] },
        { "WINDOWS", "rundll32.exe", ["url.dll,FileProtocolHandler", Good] },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void The_systems_opener_gets_the_link_as_one_argument_and_no_shell(string system, string program, string[] arguments)
    {
        // The platform is an argument, so all three systems are checked on any machine.
        var start = SystemUrlOpener.StartInfo(Good, OSPlatform.Create(system));

        Assert.Equal(program, start.FileName);
        Assert.Equal(arguments, start.ArgumentList);
        // The link must travel in ArgumentList, which needs no quoting by hand; Arguments would be
        // one string to be split again.
        Assert.Empty(start.Arguments);
        Assert.False(start.UseShellExecute);
    }

    [Fact]
    public void The_recording_opener_keeps_the_links_it_allows_and_logs_the_refused_ones()
    {
        using var host = new TestHost();
        var opener = new RecordingUrlOpener(policy);

        Assert.False(opener.Open("https://evil.example/"));
        Assert.True(opener.Open(Good));

        // The refused link was tried first, so the list shows that it left no trace there.
        Assert.Equal([Good], opener.Opened);
        Assert.True(host.HasLog("URL opener: refused to open a link: the host 'evil.example' is not 'play.google.com'."));
    }
}
