namespace Engine;

/// <summary>Writes a file so that a crash leaves either the old content or the new, never a mixture.</summary>
public static class AtomicFile
{
    /// <summary>The old content, if there was any, moves to <paramref name="backupPath"/> when that is given.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content, string? backupPath = null)
    {
        var draftPath = path + ".new";
        using (var draft = File.Create(draftPath))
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
