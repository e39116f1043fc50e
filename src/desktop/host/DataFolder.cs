namespace Quovapix.Desktop;

/// <summary>The folder for the player's files, held against other copies of the game for as long as this one runs.</summary>
internal sealed class DataFolder : IDisposable
{
    // The system drops the lock with the process, so a crash never leaves the folder held.
    private readonly FileStream _lock;

    private DataFolder(string path)
    {
        Path = Directory.CreateDirectory(path).FullName;
        _lock = new FileStream(PathOf("lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
    }

    /// <summary>QUOVAPIX_DATA, or else a folder among the user's application data.</summary>
    public static string ConfiguredPath =>
        Environment.GetEnvironmentVariable("QUOVAPIX_DATA") is { Length: > 0 } path
            ? path
            : System.IO.Path.Combine(
                Environment.GetFolderPath(
                    Environment.SpecialFolder.LocalApplicationData,
                    Environment.SpecialFolderOption.DoNotVerify
                ),
                "Quovapix"
            );

    public string Path { get; }

    public static DataFolder Open(string path)
    {
        DataFolder? folder = null;
        try
        {
            folder = new DataFolder(path);
            File.Create(folder.PathOf("write-test"), 1, FileOptions.DeleteOnClose).Dispose();
            return folder;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            folder?.Dispose();
            throw new StartupException(
                IsHeldElsewhere(error)
                    ? $"Quovapix is already running with the data folder {path}."
                    : $"Quovapix cannot write to its data folder {path}. Set QUOVAPIX_DATA to another folder."
            );
        }
    }

    public string PathOf(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => _lock.Dispose();

    // A sharing violation on Windows; elsewhere EWOULDBLOCK, which macOS and Linux number differently.
    private static bool IsHeldElsewhere(Exception error) =>
        error.HResult
        == (
            OperatingSystem.IsWindows() ? unchecked((int)0x80070020)
            : OperatingSystem.IsMacOS() ? 35
            : 11
        );
}
