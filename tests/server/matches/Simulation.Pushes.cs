using Quovapix.Server.Protocol;

namespace Quovapix.Server.Tests;

internal sealed partial class Simulation
{
    /// <summary>Takes the pushes, if they are wanted.</summary>
    public List<Message>? Pushes { get; init; }

    partial void OnPush(string type, Map data) => Pushes?.Add(new(type, "ok", 0, Json.Parse(MapJson.Write(data))));
}
