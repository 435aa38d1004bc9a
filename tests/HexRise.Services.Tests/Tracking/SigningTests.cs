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
    public void The_body_signature_is_the_base64_hmac_without_its_padding()
    {
        var token = VxAPIHelpers.CreateToken(Body, Key);

        Assert.Equal(BodySignature, token);
        Assert.Equal(43, token.Length);
    }

    [Fact]
    public void The_key_id_is_the_lower_case_md5_of_the_key() => Assert.Equal(KeyId, VxAPIHelpers.GetBitString(Key));

    [Fact]
    public void The_authorization_header_joins_the_scheme_the_key_id_and_the_signature() =>
        Assert.Equal("hmac " + KeyId + " " + BodySignature, VxAPIHelpers.Authorization(Body, Key));

    [Fact]
    public void A_character_outside_ascii_is_signed_as_a_question_mark() =>
        Assert.Equal("M3kE8Hwaw/ONQ96W6kyNRnDPmXYzVPwK6Gl62Qr0WeE", VxAPIHelpers.CreateToken("café", Key));

    [Fact]
    public void The_body_is_compact_with_its_keys_in_order_and_escapes_what_is_not_ascii()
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
