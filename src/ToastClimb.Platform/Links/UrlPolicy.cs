namespace ToastClimb.Platform.Links;

/// <summary>
/// The links the game may open: absolute ones on the scheme, host and port of one page (the store
/// page), made of plain URL characters. Anything a shell or an opener could read as more than a link
/// (spaces, quotes, a leading dash, control characters) is refused before it goes near a process.
/// </summary>
public sealed class UrlPolicy
{
    private const int LongestLink = 2048;

    private readonly Uri allowed;

    public UrlPolicy(Uri allowedPage)
    {
        ArgumentNullException.ThrowIfNull(allowedPage);
        if (!allowedPage.IsAbsoluteUri || allowedPage.Host.Length == 0)
        {
            throw new ArgumentException($"'{allowedPage}' is not an absolute link with a host", nameof(allowedPage));
        }
        allowed = allowedPage;
    }

    /// <summary>Why <paramref name="url"/> may not be opened, or null when it may.</summary>
    public string? RefusalOf(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return "the link is empty";
        }
        if (url.Length > LongestLink)
        {
            return $"the link is longer than {LongestLink} characters";
        }
        if (url[0] == '-')
        {
            return "the link starts with a dash";
        }
        for (var i = 0; i < url.Length; i++)
        {
            if (!IsPlainUrlCharacter(url[i]))
            {
                return $"the link holds a character no plain link holds ({Describe(url[i])})";
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return "the link is not an absolute link";
        }
        if (!string.Equals(uri.Scheme, allowed.Scheme, StringComparison.OrdinalIgnoreCase))
        {
            return $"the scheme '{uri.Scheme}' is not '{allowed.Scheme}'";
        }
        if (uri.UserInfo.Length > 0)
        {
            return "the link carries a user name";
        }
        if (!string.Equals(uri.IdnHost, allowed.IdnHost, StringComparison.OrdinalIgnoreCase) || uri.Port != allowed.Port)
        {
            return $"the host '{uri.Authority}' is not '{allowed.Authority}'";
        }
        return null;
    }

    // Unreserved and reserved characters of a URL, and '%' for its escapes; nothing else.
    private static bool IsPlainUrlCharacter(char c) =>
        c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9'
            or '-' or '.' or '_' or '~' or ':' or '/' or '?' or '#' or '[' or ']' or '@'
            or '!' or '$' or '&' or '(' or ')' or '*' or '+' or ',' or ';' or '=' or '%';

    private static string Describe(char c) => char.IsControl(c) || char.IsWhiteSpace(c) ? $"U+{(int)c:X4}" : $"'{c}'";
}
