namespace Quovapix.Server.Protocol;

/// <summary>A message to the client, packed when it is made, so that later changes to its data cannot reach it.</summary>
internal sealed class Envelope(string type, int id, Reply reply)
{
    public ReadOnlyMemory<byte> Bytes { get; } =
        MapPack.Write(
            new Map
            {
                ["t"] = type,
                ["errorCode"] = reply.ErrorCode,
                ["id"] = id,
                ["data"] = reply.Data,
            }
        );

    public static Envelope Push(string type, Map data) => new(type, 0, Reply.Ok(data));
}
