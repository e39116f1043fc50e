/*
 * Parses table files into raw JSON nodes and indexes the nodes of all Logic trees by id; a
 * repeated id throws.
 */
using Quovapix.Server.Content;

namespace Quovapix.Server.Tests;

/// <summary>The tables as they lie in their files.</summary>
internal static class Assets
{
    public static Dictionary<int, JsonNode> LogicNodes { get; } =
        Table("Logic").SelectMany(tree => tree.List("nodes")).ToDictionary(node => node.Int("id"));

    public static List<JsonNode> Table(string name) =>
        Json.Parse(File.ReadAllText(AssetFiles.PathOf($"tables/{name}.json"))).List("list");
}
