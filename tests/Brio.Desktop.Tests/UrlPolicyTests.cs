/*
 * Checks from a table of addresses which ones UrlPolicy.IsAllowed accepts, discarding its out
 * value.
 */
using Brio.Engine.Raylib;

namespace Brio.Desktop.Tests;

public class UrlPolicyTests
{
    /// <summary>
    /// The last two rows begin like the accepted ones, so a web scheme alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/store?id=1&x=2", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData("https://example.org/'; rm -rf ~; '", false)]
    [InlineData("https://example.org/\nnext", false)]
    public void Only_plain_web_addresses_reach_the_browser(string url, bool allowed)
        => Assert.Equal(allowed, UrlPolicy.IsAllowed(url, out _));
}
