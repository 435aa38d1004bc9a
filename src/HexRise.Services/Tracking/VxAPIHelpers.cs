using System.Security.Cryptography;
using System.Text;

namespace HexRise.Services.Tracking;

/// <summary>The signing shared with the tracking service.</summary>
public static class VxAPIHelpers
{
    /// <summary>
    /// The body's signature: HMAC-SHA256 of the body as ASCII (other characters count as "?"),
    /// keyed with the key as ASCII, in standard Base64 without its last character (the padding).
    /// </summary>
    public static string CreateToken(string message, string key)
    {
        var hash = HMACSHA256.HashData(Encoding.ASCII.GetBytes(key), Encoding.ASCII.GetBytes(message));
        var text = Convert.ToBase64String(hash);
        return text[..^1];
    }

    /// <summary>The key's id: the MD5 digest of the key as UTF-8, in 32 lower-case hex digits.</summary>
    public static string GetBitString(string key) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(key)));

    /// <summary>
    /// Loads the system's crypto library (OpenSSL on Linux) and sets up both digests, on a worker:
    /// the first event is signed in the game's first logic frame, where loading it took 3–5 ms of
    /// the main thread. Never throws; a library that fails to load fails again, and is reported, when
    /// the first event is signed.
    /// </summary>
    public static Task PrepareInBackground() => Task.Run(static () =>
    {
        try
        {
            _ = Authorization(string.Empty, "-");
        }
        catch (CryptographicException)
        {
        }
        catch (PlatformNotSupportedException)
        {
        }
    });

    /// <summary>The "Authorization" header's value: "hmac", the key id and the body's signature.</summary>
    public static string Authorization(string body, string key) => "hmac " + GetBitString(key) + " " + CreateToken(body, key);
}
