/*
 * Checks which addresses OpenURL hands to the system and that quitting is announced once.
 * Application is static, so it is reset before and after each test, and the constructor replaces
 * the opener with a list so that no browser starts. Refusals and failures are observed through the
 * captured log.
 */
namespace Engine.Tests.Services;

public sealed class ApplicationTests : IDisposable
{
    private readonly List<string> opened = [];

    public ApplicationTests()
    {
        Application.Reset();
        Application.UrlOpener = opened.Add;
    }

    public void Dispose() => Application.Reset();

    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://play.example.com/store/apps/details?id=com.quarvel.motostunt", "https://play.example.com/store/apps/details?id=com.quarvel.motostunt")]
    [InlineData("HTTPS://Example.COM/Policy", "https://example.com/Policy")]
    [InlineData("  https://example.com/a  ", "https://example.com/a")]
    [InlineData("https://example.com/a b\"c'd", "https://example.com/a%20b%22c'd")]
    [InlineData("https://example.com/$(reboot);x&y|z", "https://example.com/$(reboot);x&y%7Cz")]
    public void OpenURL_HttpOrHttps_PassesOneEscapedArgument(string url, string expected)
    {
        // The opener gets the normalised address: outer spaces trimmed, scheme and host in lower
        // case, path case kept. Space, double quote and bar are percent-escaped, while $ ( ) ; &
        // and ' pass unchanged.
        Application.OpenURL(url);

        Assert.Equal([expected], opened);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/relative/path")]
    [InlineData("relative/page.html")]
    [InlineData("example.com")]
    [InlineData("http://")]
    [InlineData("--help https://example.com")]
    [InlineData("https:relative")]
    public void OpenURL_AnythingElse_RefusedWithErrorLine(string? url)
    {
        using var log = Log.Capture();

        // The rows cover blank text, other schemes, addresses without a scheme, and http or https
        // without a host.
        Application.OpenURL(url);

        Assert.Empty(opened);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("OpenURL refused"));
    }

    [Fact]
    public void OpenURL_OpenerThrows_LogsTheException()
    {
        using var log = Log.Capture();
        Application.UrlOpener = _ => throw new InvalidOperationException("no browser");

        // An exception that escaped OpenURL would fail the test here; it has to end up in the log.
        Application.OpenURL("https://example.com");

        Assert.Contains(log.Messages(LogLevel.Exception), m => m.Contains("no browser"));
    }

    [Fact]
    public void Quit_Twice_RaisesQuittingOnce()
    {
        int raised = 0;
        Application.Quitting += () => raised++;

        Application.Quit();
        // The second call must leave the request standing without raising the event again.
        Application.Quit();

        Assert.True(Application.QuitRequested);
        Assert.Equal(1, raised);
    }
}
