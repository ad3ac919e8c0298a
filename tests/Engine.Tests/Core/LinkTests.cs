/*
 * Calls Application.OpenURL with good and bad addresses and checks the returned bool, the opener,
 * the device's own list and, for refusals, the log.
 */
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Core;

/// <summary>Only web addresses reach the link opener, and they reach it exactly as the game gave them.</summary>
public sealed class LinkTests : IDisposable
{
    private readonly WorldFixture _f = new();
    private readonly List<string> _opened = [];

    /// <summary>
    /// Puts a recording list in place of the opener, so the tests open no real link. The world made
    /// by the field initialiser already exists here.
    /// </summary>
    public LinkTests() => _f.World.Device.LinkOpener = _opened.Add;

    [Theory]
    [InlineData("https://store.example.com/apps/siren-city")]
    [InlineData("http://example.com")]
    [InlineData("HTTPS://Example.com/Privacy?lang=en&from=menu#top")]
    [InlineData("https://example.com/a%20b/(x)")]
    public void A_web_address_is_opened_unchanged(string address)
    {
        Assert.True(Application.OpenURL(address));
        Assert.Equal([address], _opened);
        Assert.Equal([address], _f.World.Device.OpenedLinks);
    }

    [Theory]
    [InlineData("")]
    [InlineData("store.example.com/apps/siren-city")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("http:example.com")]
    [InlineData("https://")]
    [InlineData("--help https://example.com")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\"; rm -rf ~")]
    [InlineData("https://example.com/`id`")]
    [InlineData("https://example.com/\nsecond line")]
    [InlineData(" https://example.com")]
    public void Anything_else_is_refused_with_a_warning(string address)
    {
        // An accepted scheme is not enough: a missing host, a space, a quote, a backtick or a line
        // break also leads to refusal, and a leading space is not trimmed away.
        Assert.False(Application.OpenURL(address));
        Assert.Empty(_opened);
        Assert.Empty(_f.World.Device.OpenedLinks);
        Assert.Contains(_f.World.Log.Lines, l => l.StartsWith("Refused to open", StringComparison.Ordinal));
    }

    public void Dispose() => _f.Dispose();
}
