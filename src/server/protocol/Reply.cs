namespace Quovapix.Server.Protocol;

/// <summary>What a handler answers.</summary>
internal sealed record Reply(string ErrorCode, Map Data)
{
    public static Reply Ok(Map? data = null) => new(ErrorCodes.Ok, data ?? []);

    public static Reply Error(string errorCode) => new(errorCode, []);
}
