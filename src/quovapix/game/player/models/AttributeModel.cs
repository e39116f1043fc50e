using System.Globalization;

namespace Quovapix.Player;

/// <summary>One attribute or server variable. Its value is a number, text, bool, list, map or null.</summary>
internal sealed class AttributeModel
{
    public string key { get; set; } = "";
    public object? val { get; set; }

    /// <summary>Empty for a missing value; a list or map as its JSON text.</summary>
    public string AsText() =>
        val switch
        {
            null => "",
            string text => text,
            System.Collections.IEnumerable => Json.Write(val),
            _ => Convert.ToString(val, CultureInfo.InvariantCulture) ?? "",
        };

    /// <summary>0 for a value that is missing or is no number.</summary>
    public int AsInt() => new KeltoObject { [key] = val }.SafeGetValue<int>(key);

    /// <inheritdoc cref="AsInt"/>
    public float AsFloat() => new KeltoObject { [key] = val }.SafeGetValue<float>(key);

    public bool AsBool() => new KeltoObject { [key] = val }.SafeGetValue<bool>(key);
}
