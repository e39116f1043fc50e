/*
 * Keeps in memory what the library writes to its log, preferences, secrets and packed files.
 * TestHost makes one of each and hands the same objects to each host it installs, so values
 * outlive a restart within a test. Tests can fill or inspect the public collections directly.
 */
using System.Collections.Concurrent;

namespace Tarvel.Kelto.Tests;

internal sealed class MemoryLog : IKeltoLog
{
    public event Action<string, string, KeltoLogType>? LineWritten;

    public ConcurrentQueue<string> Lines { get; } = new();

    public bool Has(string text) => Lines.Any(line => line.Contains(text, StringComparison.Ordinal));

    public void Write(KeltoLogType type, string line)
    {
        // The line is stored before the event is raised, so a handler already finds it in Lines.
        Lines.Enqueue(line);
        LineWritten?.Invoke(line, "", type);
    }
}

internal sealed class MemoryPreferences : IKeltoPreferences
{
    public Dictionary<string, object> Values { get; } = [];

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key) => Values.Remove(key);

    public void DeleteAll() => Values.Clear();

    public void Save() { }

    /// <summary>
    /// A value of another type counts as absent: after SetInt with 3, GetFloat gives the default,
    /// not 3.0. The int and string getters work likewise.
    /// </summary>
    public float GetFloat(string key, float defaultValue) => Values.GetValueOrDefault(key) as float? ?? defaultValue;

    public void SetFloat(string key, float value) => Values[key] = value;

    public int GetInt(string key, int defaultValue) => Values.GetValueOrDefault(key) as int? ?? defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public string GetString(string key, string defaultValue) => Values.GetValueOrDefault(key) as string ?? defaultValue;

    public void SetString(string key, string value) => Values[key] = value;
}

internal sealed class MemorySecrets : IKeltoSecrets
{
    public Dictionary<string, string> Values { get; } = [];

    public string? Get(string key) => Values.GetValueOrDefault(key);

    public void Set(string key, string value) => Values[key] = value;

    public void Delete(string key) => Values.Remove(key);
}

internal sealed class MemoryPackedFiles : IKeltoPackedFiles
{
    public Dictionary<string, byte[]> Files { get; } = [];

    public IEnumerable<string> Names => Files.Keys;

    /// <summary>
    /// An unknown name gives null rather than an exception. The match is case-sensitive.
    /// </summary>
    public byte[]? Read(string name) => Files.GetValueOrDefault(name);
}
