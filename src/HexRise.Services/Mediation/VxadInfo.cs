/*
 * Carries the details of one paid impression from the provider to the revenue subscribers of
 * VxMediation. VxMax builds it from the service's own record, and the hub passes the same instance
 * to each subscriber, so a property changed by one is seen by those called after it.
 */
using System.Globalization;

namespace HexRise.Services.Mediation;

/// <summary>One ad impression as the mediation hub reports it.</summary>
public sealed class VxadInfo
{
    /// <summary>Fills every property, in the order of the record.</summary>
    public VxadInfo(string adUnitIdentifier, string adFormat, string networkName, string networkPlacement, string placement, string creativeIdentifier, double revenue, string revenuePrecision)
    {
        // Seven of the eight arguments are strings, so the compiler won't notice two swapped ones;
        // callers must keep the order.
        AdUnitIdentifier = adUnitIdentifier;
        AdFormat = adFormat;
        NetworkName = networkName;
        NetworkPlacement = networkPlacement;
        Placement = placement;
        CreativeIdentifier = creativeIdentifier;
        Revenue = revenue;
        RevenuePrecision = revenuePrecision;
    }

    public string AdUnitIdentifier { get; set; }
    public string AdFormat { get; set; }
    public string NetworkName { get; set; }
    public string NetworkPlacement { get; set; }
    public string Placement { get; set; }
    public string CreativeIdentifier { get; set; }
    /// <summary>
    /// ToString writes it with the invariant culture, so 0.0125 keeps its point on a device whose
    /// language uses a decimal comma.
    /// </summary>
    public double Revenue { get; set; }
    public string RevenuePrecision { get; set; }

    /// <inheritdoc />
    public override string ToString() =>
        "[AdInfo adUnitIdentifier: " + AdUnitIdentifier + ", adFormat: " + AdFormat + ", networkName: " + NetworkName
        + ", networkPlacement: " + NetworkPlacement + ", creativeIdentifier: " + CreativeIdentifier + ", placement: " + Placement
        + ", revenue: " + Revenue.ToString(CultureInfo.InvariantCulture) + ", revenuePrecision: " + RevenuePrecision + "]";
}
