using System.Text.Json.Serialization;

namespace Quovapix.Presentation;

/// <summary>One item that lies on a difference.</summary>
internal sealed record CollectablesModel
{
    /// <summary>The name of both its sprite and its logic variable. A key has none.</summary>
    public string? spriteName { get; set; }

    /// <summary>The difference, counted from 0 within its pair.</summary>
    public int place { get; set; }

    [JsonConverter(typeof(JsonNumberEnumConverter<CollectablesType>))]
    public CollectablesType collectablesType { get; set; }
}
