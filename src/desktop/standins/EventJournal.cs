using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Quovapix.Desktop;

/// <summary>Where reports meant for online services end up: one JSON object a line, in a bounded file in the data folder.</summary>
internal sealed class EventJournal : IDisposable
{
    public const string FileName = "events.jsonl";

    private static readonly JsonSerializerOptions _options = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    private readonly RollingFile _file = new(Path.Combine(Device.DataFolder, FileName));

    public void Write(string service, string kind, string? name, object? value = null) =>
        _file.WriteLine(
            JsonSerializer.Serialize(
                new
                {
                    time = Time.Provider.GetUtcNow(),
                    service,
                    kind,
                    name,
                    value,
                },
                _options
            )
        );

    public void Dispose() => _file.Dispose();
}
