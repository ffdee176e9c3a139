using System.Globalization;

namespace Kagemori.Engine.Storage;

internal enum StoreFileState
{
    Missing,
    Valid,
    Corrupt,
}

internal readonly record struct StoreFileReadResult(
    StoreFileState State,
    Dictionary<string, StoredValue> Values,
    string Problem);

/// <summary>
/// Reading, crash-safe writing and moving aside of one store file and its backup.
/// </summary>
/// <remarks>
/// A write goes to "name.tmp" in the same folder, is synced, and then replaces the file in one rename
/// while the previous file becomes "name.bak" (a hard link, so the file name always holds a complete
/// file); the folder is synced last so the rename survives a power cut. A process killed at any instant
/// therefore leaves the previous or the new content under the file name, never a mix. A stale
/// "name.tmp" left by a kill is simply overwritten by the next write.
/// </remarks>
internal static class StoreFile
{
    public static string BackupPathOf(string path) => path + ".bak";

    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>Reads and checks a file. I/O errors other than a missing file propagate.</summary>
    public static StoreFileReadResult Read(string path)
    {
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > StoreFileFormat.MaxFileBytes)
                return new(StoreFileState.Corrupt, new(StringComparer.Ordinal), $"the file is larger than {StoreFileFormat.MaxFileBytes} bytes");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (FileNotFoundException)
        {
            return new(StoreFileState.Missing, new(StringComparer.Ordinal), "");
        }
        catch (DirectoryNotFoundException)
        {
            return new(StoreFileState.Missing, new(StringComparer.Ordinal), "");
        }

        return StoreFileFormat.TryParse(bytes, out var values, out string problem)
            ? new(StoreFileState.Valid, values, "")
            : new(StoreFileState.Corrupt, values, problem);
    }

    /// <summary>
    /// Writes <paramref name="values"/> under <paramref name="path"/>; returns a note for the log
    /// when something had to be moved out of the way (else null).
    /// </summary>
    public static string? Write(string path, IReadOnlyDictionary<string, StoredValue> values)
        => Write(path, StoreFileFormat.Serialize(values));

    /// <summary>Writes a file's <paramref name="bytes"/> (as <see cref="StoreFileFormat.Serialize"/> made them) under <paramref name="path"/>.</summary>
    public static string? Write(string path, byte[] bytes)
    {
        string temp = TempPathOf(path);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        string? note = null;
        string backup = BackupPathOf(path);
        if (Directory.Exists(backup))
        {
            // A folder on the backup's name would make every replace fail: move it aside, or, if
            // that fails too, replace the file without keeping a backup this time.
            try
            {
                note = $"a folder was in the way of the backup '{backup}'; moved it to '{MoveAside(backup, DateTime.UtcNow)}'";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                note = $"a folder is in the way of the backup '{backup}' ({e.Message}); saved without a backup";
            }
        }

        if (!File.Exists(path))
            File.Move(temp, path);
        else if (Directory.Exists(backup))
            File.Move(temp, path, overwrite: true);
        else
            File.Replace(temp, path, backup, ignoreMetadataErrors: true);

        DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return note;
    }

    /// <summary>
    /// Renames a bad file (or a folder in a file's way) to "name.corrupt-yyyyMMddTHHmmssZ" (plus "-2", "-3", … when taken) in the
    /// same folder and returns the new path. The file is kept for whoever wants to look at it.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = $"{path}.corrupt-{stamp}-{n}";
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
        DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return target;
    }
}
