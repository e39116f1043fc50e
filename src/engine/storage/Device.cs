using System.Text;

namespace Engine;

/// <summary>Facts about the machine and the installed program. The host sets its share before the game starts.</summary>
public static class Device
{
    private static readonly PerRun<ScratchFolder> Scratch = new(() => new ScratchFolder());
    private static readonly PerRun<string> Folder = new(() => Scratch.Value.Path);
    private static readonly PerRun<string> Id = new(ReadOrCreateId);
    private static readonly PerRun<string> LanguageCode = new(() => "en");

    /// <summary>Where the game keeps its files. Left unset, it is a temporary folder that goes with the run.</summary>
    public static string DataFolder
    {
        get => Folder.Value;
        set => Folder.Value = Directory.CreateDirectory(value).FullName;
    }

    /// <summary>
    /// 32 hexadecimal digits, the same for as long as the data folder lasts. It finds the player's account again, so
    /// it is kept as a password is: only the user may read its file, and it is never logged.
    /// </summary>
    public static string UniqueId => Id.Value;

    /// <summary>The user's language, such as "de" or "pt-BR".</summary>
    public static string Language
    {
        get => LanguageCode.Value;
        set => LanguageCode.Value = value;
    }

    public static string Platform =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : "Linux";

    public static string AppVersion { get; } = typeof(Device).Assembly.GetName().Version?.ToString(3) ?? "";

    private static string ReadOrCreateId()
    {
        var path = Path.Combine(DataFolder, "device-id");
        if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path), out var stored))
        {
            // Earlier versions left it readable by everyone.
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return stored.ToString("N");
        }

        var id = Guid.NewGuid().ToString("N");
        AtomicFile.Write(path, Encoding.ASCII.GetBytes(id), isPrivate: true);
        return id;
    }

    private sealed class ScratchFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("engine-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
