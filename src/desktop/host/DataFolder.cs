namespace Quovapix.Desktop;

/// <summary>The folder for the player's files, held against other copies of the game for as long as this one runs.</summary>
internal sealed class DataFolder : IDisposable
{
    // The system drops the lock with the process, so a crash never leaves the folder held.
    private readonly FileStream _lock;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private DataFolder(string path)
    {
        Path = MakePrivate(Directory.CreateDirectory(path)).FullName;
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
            folder.CheckWritable();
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

    // It holds the device's id, which finds the player's account, so other users may not even look inside; earlier
    // versions left it open to them.
    private static DirectoryInfo MakePrivate(DirectoryInfo folder)
    {
        if (!OperatingSystem.IsWindows() && (folder.UnixFileMode & ~OwnerOnly) != 0)
            folder.UnixFileMode &= OwnerOnly;
        return folder;
    }

    // A copy that once ran as another user may have left files that this one can read but not change.
    private void CheckWritable()
    {
        foreach (var folder in Directory.EnumerateDirectories(Path, "*", SearchOption.AllDirectories).Prepend(Path))
            File.Create(System.IO.Path.Combine(folder, "write-test"), 1, FileOptions.DeleteOnClose).Dispose();

        foreach (var file in new DirectoryInfo(Path).EnumerateFiles("*", SearchOption.AllDirectories))
        {
            if (file.LinkTarget is null && file.FullName != _lock.Name)
                file.Open(FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete).Dispose();
        }
    }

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
