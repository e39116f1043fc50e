namespace Engine;

/// <summary>Writes a file so that a crash leaves either the old content or the new, never a mixture.</summary>
public static class AtomicFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The old content, if there was any, moves to <paramref name="backupPath"/> when that is given.</summary>
    /// <param name="isPrivate">Only the file's owner may read it, from the moment that it exists.</param>
    public static void Write(string path, ReadOnlySpan<byte> content, string? backupPath = null, bool isPrivate = false)
    {
        var draftPath = path + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (isPrivate && !OperatingSystem.IsWindows())
        {
            // A mode is given only to a file that is made, so a draft left from before must go first.
            File.Delete(draftPath);
            options.UnixCreateMode = OwnerOnly;
        }

        using (var draft = new FileStream(draftPath, options))
        {
            draft.Write(content);
            draft.Flush(flushToDisk: true);
        }

        if (backupPath is not null && File.Exists(path))
            File.Replace(draftPath, path, backupPath);
        else
            File.Move(draftPath, path, overwrite: true);
    }
}
