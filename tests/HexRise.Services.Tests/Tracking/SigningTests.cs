/*
 * Pins the signing done by VxAPIHelpers and the JSON text of VelmoraTracking to fixed expected
 * values. The tests share one key and one body, so the signature, key id, header and serialised
 * text describe the same request. After a change to Body or Key the constants must be computed
 * again without the helpers, or the checks lose their independence.
 */
using HexRise.Services.Tracking;

namespace HexRise.Services.Tests.Tracking;

public sealed class SigningTests
{
    private const string Key = "0123456789abcdef";

    // Computed outside .NET (Python's hmac, hashlib and base64) for this body and key.
    private const string Body = "{\"idfa\":\"\",\"bundle_id\":\"com.hexrise.game\",\"session_id\":\"1772442000000\",\"os\":\"Linux\",\"build\":\"0.1.0\",\"metrics\":[{\"evt\":\"Start\",\"value\":\"Level1-1\",\"ts\":\"1772442000\"}]}";
    private const string BodySignature = "RoDSEwaAeOflhEYfTYyuyWsxfe7LeUvmJjpHZRLowhQ";
    private const string KeyId = "4032af8d61035123906e58e067140cc5";

    [Fact]
    public void TheBodySignatureIsTheBase64HmacWithoutItsPadding()
    {
        var token = VxAPIHelpers.CreateToken(Body, Key);

        Assert.Equal(BodySignature, token);
        // An HMAC-SHA256 is 32 bytes, which base64 writes as 44 characters ending in one '=';
        // trimmed, 43 remain.
        Assert.Equal(43, token.Length);
    }

    [Fact]
    public void TheKeyIdIsTheLowerCaseMd5OfTheKey() => Assert.Equal(KeyId, VxAPIHelpers.GetBitString(Key));

    [Fact]
    public void TheAuthorizationHeaderJoinsTheSchemeTheKeyIdAndTheSignature() =>
        Assert.Equal("hmac " + KeyId + " " + BodySignature, VxAPIHelpers.Authorization(Body, Key));

    [Fact]
    public void ACharacterOutsideAsciiIsSignedAsAQuestionMark() =>
        Assert.Equal("M3kE8Hwaw/ONQ96W6kyNRnDPmXYzVPwK6Gl62Qr0WeE", VxAPIHelpers.CreateToken("café", Key));

    [Fact]
    public void TheBodyIsCompactWithItsKeysInOrderAndEscapesWhatIsNotAscii()
    {
        var body = new VelmoraTracking
        {
            idfa = "",
            bundle_id = "com.hexrise.game",
            session_id = "1772442000000",
            os = "Linux",
            build = "0.1.0",
            metrics = { new Metrics { evt = "Start", value = "Level1-1", ts = "1772442000" } },
        };

        Assert.Equal(Body, body.ToJson());
        body.os = "Débian";
        Assert.Contains("\"os\":\"D\\u00E9bian\"", body.ToJson(), StringComparison.Ordinal);
    }
}
