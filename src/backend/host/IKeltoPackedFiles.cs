namespace Tarvel.Kelto;

/// <summary>The files packed into the app. Both members are used from any thread.</summary>
public interface IKeltoPackedFiles
{
    IEnumerable<string> Names { get; }

    /// <summary>The whole file, or null when there is none of that name.</summary>
    byte[]? Read(string name);
}
