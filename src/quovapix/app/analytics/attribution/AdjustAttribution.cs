/*
 * Holds what the attribution client knows of the install's source, each field being null when it
 * is not given. AdjustManager drops a record that IsFake marks, writes the others to the log by
 * way of ToMap, and passes the record itself on to AmplitudeTracker.
 */
namespace Quovapix.App;

/// <summary>The campaign that brought this install.</summary>
public sealed record AdjustAttribution
{
    public string? adid { get; init; }
    public string? network { get; init; }
    public string? adgroup { get; init; }
    public string? campaign { get; init; }
    public string? creative { get; init; }
    public string? clickLabel { get; init; }
    public string? trackerName { get; init; }
    public string? trackerToken { get; init; }
    public string? costType { get; init; }
    public double? costAmount { get; init; }
    public string? costCurrency { get; init; }
    public string? fbInstallReferrer { get; init; }

    /// <summary>The client answers with such a placeholder where it cannot run.</summary>
    internal bool IsFake => adid == "fake";

    /// <summary>
    /// The keys are the property names themselves, so renaming a property also renames its key in
    /// the log. Fields without a value are entered as null, not left out.
    /// </summary>
    internal KeltoObject ToMap() =>
        new()
        {
            [nameof(adid)] = adid,
            [nameof(network)] = network,
            [nameof(adgroup)] = adgroup,
            [nameof(campaign)] = campaign,
            [nameof(creative)] = creative,
            [nameof(clickLabel)] = clickLabel,
            [nameof(trackerName)] = trackerName,
            [nameof(trackerToken)] = trackerToken,
            [nameof(costType)] = costType,
            [nameof(costAmount)] = costAmount,
            [nameof(costCurrency)] = costCurrency,
            [nameof(fbInstallReferrer)] = fbInstallReferrer,
        };
}
