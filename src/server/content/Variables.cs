namespace Quovapix.Server.Content;

/// <summary>
/// The tuning values that the client is told too. It takes the first key that contains the name it looks for, so no
/// key may contain another.
/// </summary>
internal sealed class Variables(Map values)
{
    public IEnumerable<Map> Entries => values.Select(variable => Map.Entry(variable.Key, variable.Value));

    public int Int(string key) => values.Int(key) ?? throw new KeyNotFoundException($"No whole number under {key}.");

    /// <summary>A whole number inside a variable that is a map.</summary>
    public int? Member(string key, string member) => values.Nested(key)?.Int(member);

    /// <summary>A number between the variables with this name and "Min" or "Max", both included.</summary>
    public int Draw(string name, Random random) => random.Next(Int($"{name}Min"), Int($"{name}Max") + 1);
}
