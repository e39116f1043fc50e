using System.Globalization;

namespace Quovapix.Bench;

/// <summary>Something measured, and the most that it may be, if there is a limit.</summary>
internal sealed record Figure(string Name, double Value, string Unit, double? Limit = null)
{
    public bool Holds => Limit is null || Value <= Limit;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Name, -52} {Value, 10:0.###} {Unit, -6}{Verdict}").TrimEnd();

    private string Verdict =>
        Limit is null
            ? ""
            : string.Create(CultureInfo.InvariantCulture, $" at most {Limit:0.###}: {(Holds ? "ok" : "OVER")}");
}
