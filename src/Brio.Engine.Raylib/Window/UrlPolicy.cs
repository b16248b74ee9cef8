namespace Brio.Engine.Raylib;

/// <summary>
/// Which addresses may be handed to the system browser: absolute http and https addresses only.
/// Raylib opens them through the shell inside single quotes, so a quote or a control character is refused too.
/// </summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(url)) { reason = "empty address"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "not an absolute address"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { reason = $"scheme '{uri.Scheme}' is not http or https"; return false; }
        foreach (var ch in url)
        {
            if (ch == '\'' || ch == '"' || ch == '`' || char.IsControl(ch)) { reason = "the address holds a quote or a control character"; return false; }
        }
        return true;
    }
}
