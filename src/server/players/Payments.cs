namespace Quovapix.Server.Players;

/// <summary>
/// An action sent with a "paymentID" is done at most once. A client that lost the link before the answer sends the
/// same action again after its next login, and is given the first answer without paying or receiving a second time.
/// </summary>
internal static class Payments
{
    public const string IdField = "paymentID";

    // The client repeats only what it sent just before a lost link.
    private const int Kept = 64;
    private const int LongestId = 64;

    public static Reply Once(Turn turn, string? actionId, Map body, Handler handler)
    {
        if (actionId is null || body.Text(IdField) is not { Length: > 0 and <= LongestId } id)
            return handler(turn, body);

        var done = turn.Player.Payments;
        if (done.Find(payment => payment.Id == id && payment.Action == actionId) is { } earlier)
            return earlier.ErrorCode == ErrorCodes.Ok ? Reply.Ok() : Reply.Error(earlier.ErrorCode);

        var reply = handler(turn, body);
        done.Add(new Payment(id, actionId, reply.ErrorCode));
        if (done.Count > Kept)
            done.RemoveRange(0, done.Count - Kept);
        return reply;
    }
}

/// <summary>An action that carried a payment id, and how it was answered.</summary>
public sealed record Payment(string Id, string Action, string ErrorCode);
