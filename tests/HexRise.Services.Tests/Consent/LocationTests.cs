/*
 * Checks the two pure steps behind the consent decision without starting a game: reading country
 * and region out of the look-up's JSON text, and deciding whether that place needs the consent
 * panel.
 */
using HexRise.Services.Consent;

namespace HexRise.Services.Tests.Consent;

public sealed class LocationTests
{
    /// <summary>
    /// Only the country is required. A region that is missing, null, not a text or too long comes
    /// back empty and the read still succeeds; it is dropped whole, so the 20 letter row is not cut
    /// down to "CA".
    /// </summary>
    [Theory]
    [InlineData("{\"countryCode\":\"FR\",\"region\":\"IDF\",\"city\":\"Paris\"}", "FR", "IDF")]
    [InlineData("{\"countryCode\":\"BR\"}", "BR", "")]
    [InlineData("  {\"region\":\"CA\",\"countryCode\":\"US\"}  ", "US", "CA")]
    [InlineData("{\"countryCode\":\"FR\",\"region\":null}", "FR", "")]
    [InlineData("{\"countryCode\":\"FR\",\"region\":7}", "FR", "")]
    [InlineData("{\"countryCode\":\"FR\",\"region\":{\"name\":\"IDF\"}}", "FR", "")]
    [InlineData("{\"countryCode\":\"FR\",\"region\":\"Provence-Alpes-Cote-d-Azur\"}", "FR", "")]
    [InlineData("{\"countryCode\":\"US\",\"region\":\"CALIFORNIACALIFORNIA\"}", "US", "")]
    public void TheCountryAndRegionTextsAreRead(string body, string country, string region)
    {
        Assert.True(LocalisationUtils.TryReadLocation(body, out var location, out _));
        Assert.Equal(country, location.countryCode);
        Assert.Equal(region, location.regionCode);
    }

    /// <summary>
    /// A country that is missing, not a text or too long fails the whole read, since no decision
    /// can be made without it.
    /// </summary>
    [Theory]
    [InlineData("", "the answer is not JSON")]
    [InlineData("<html></html>", "the answer is not JSON")]
    [InlineData("[\"FR\"]", "the answer is not a JSON object")]
    [InlineData("\"FR\"", "the answer is not a JSON object")]
    [InlineData("{\"region\":\"CA\"}", "the answer has no \"countryCode\"")]
    [InlineData("{\"countryCode\":null}", "the answer's \"countryCode\" is not a short text")]
    [InlineData("{\"countryCode\":\"FRANCEFRANCEFRANCE\"}", "the answer's \"countryCode\" is not a short text")]
    public void AnythingElseIsAFailedLookUp(string body, string problem)
    {
        Assert.False(LocalisationUtils.TryReadLocation(body, out var location, out var why));
        Assert.StartsWith(problem, why, StringComparison.Ordinal);
        // A failed read leaves an empty country, never a partly read one.
        Assert.Equal("", location.countryCode);
    }

    /// <summary>
    /// The region matters for the United States only. CA in the country position is not California,
    /// and codes are compared by case, so "fr" does not match.
    /// </summary>
    [Theory]
    [InlineData("FR", "", true)]
    [InlineData("GB", "ENG", true)]
    [InlineData("SE", "", true)]
    [InlineData("US", "CA", true)]
    [InlineData("US", "NY", false)]
    [InlineData("CA", "US", false)]
    [InlineData("BR", "", false)]
    [InlineData("CH", "", false)]
    [InlineData("fr", "", false)]
    [InlineData("", "", false)]
    public void ThePanelAppliesInTheGdprCountriesAndCalifornia(string country, string region, bool applies) =>
        Assert.Equal(applies, LocalisationUtils.isGDPRApplied(new Location { countryCode = country, regionCode = region }));

    /// <summary>
    /// Counting distinct entries means a country listed twice cannot hide one that was dropped.
    /// </summary>
    [Fact]
    public void TheGdprSetHoldsTwentyEightCountries() => Assert.Equal(28, LocalisationUtils.GdprCountries.Distinct().Count());
}
