using HexRise.Services.Framework;

namespace HexRise.Services.Tests.Framework;

public sealed class EndpointTests
{
    [Theory]
    [InlineData("https://track.example.com", "/v1/tracking", "https://track.example.com/v1/tracking")]
    [InlineData("https://track.example.com/base/", "/v1/tracking", "https://track.example.com/base/v1/tracking")]
    [InlineData("http://127.0.0.1:8080", "/v1/tracking", "http://127.0.0.1:8080/v1/tracking")]
    [InlineData("http://[::1]:8080/json", null, "http://[::1]:8080/json")]
    [InlineData("http://localhost:9/json", null, "http://localhost:9/json")]
    [InlineData("https://track.example.com/base?app=hexrise&v=2", "/v1/tracking", "https://track.example.com/base/v1/tracking?app=hexrise&v=2")]
    [InlineData("https://geo.example.com/json?fields=countryCode,region", null, "https://geo.example.com/json?fields=countryCode,region")]
    public void SecureAndLoopbackEndpointsAreUsed(string text, string? path, string expected)
    {
        Assert.True(VxEndpoint.TryParse(text, path, out var url, out _));
        Assert.Equal(expected, url!.AbsoluteUri);
    }

    [Theory]
    [InlineData("", "no endpoint is configured")]
    [InlineData("   ", "no endpoint is configured")]
    [InlineData("track.example.com", "the endpoint is not an absolute web address")]
    [InlineData("https://user:pass@track.example.com", "the endpoint is not an absolute web address")]
    [InlineData("http://track.example.com", "the endpoint must be an https:// address")]
    [InlineData("http://127.0.0.1.example.com", "the endpoint must be an https:// address")]
    [InlineData("ftp://127.0.0.1/", "the endpoint must be an https:// address")]
    [InlineData("file:///etc/passwd", "the endpoint must be an https:// address")]
    [InlineData("https://track.example.com/#v1", "the endpoint has a '#' part, which is never sent")]
    public void OtherEndpointsAreRefusedWithTheReason(string text, string reason)
    {
        Assert.False(VxEndpoint.TryParse(text, "/v1/tracking", out _, out var why));
        Assert.Equal(reason, why);
    }
}
