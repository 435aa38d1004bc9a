using System.Security.Cryptography;
using System.Text;

namespace HexRise.Testing.Services;

/// <summary>The tracking service's authorization header, written out here rather than through the game's signing code.</summary>
public static class TrackingSignature
{
    /// <summary>"hmac " + the MD5 of the key in hex + " " + the Base64 HMAC-SHA256 of the body without its last character.</summary>
    public static string Expected(string body, string key)
    {
        var signature = Convert.ToBase64String(HMACSHA256.HashData(Encoding.ASCII.GetBytes(key), Encoding.ASCII.GetBytes(body)))[..^1];
        return "hmac " + Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(key))) + " " + signature;
    }
}
