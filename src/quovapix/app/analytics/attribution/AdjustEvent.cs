namespace Quovapix.App;

/// <summary>An attribution event, named by its token. Only a purchase has revenue.</summary>
public sealed record AdjustEvent(string EventToken)
{
    public Dictionary<string, string> CallbackParameters { get; } = [];
    public decimal? Revenue { get; init; }
    public string? Currency { get; init; }
    public string? TransactionId { get; init; }
}
