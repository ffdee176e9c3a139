using Kagemori.Engine.Audio.Synthesis;

namespace Kagemori.Engine.Audio.Streaming;

/// <summary>
/// Composed music kept between launches: one compressed file per track in <see cref="Folder"/>,
/// named after the track and the version of the recipe it was composed from, so a changed recipe
/// composes again and the files of older versions are removed. A missing, damaged or foreign file
/// is composed again and rewritten. Files are written whole to a temporary name and then renamed,
/// so a crash or a second game running at once never leaves half a file under the real name.
/// Thread-safe: tracks may be fetched on worker threads.
/// </summary>
public sealed class MusicCache
{
    public const string Extension = ".kgmpcm";

    /// <summary>How a fetch went, for the log and the tests.</summary>
    public enum Outcome { Hit, Composed, Recomposed }

    /// <param name="folder">The cache folder; made when first written.</param>
    public MusicCache(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>The file that holds <paramref name="name"/> composed from recipe <paramref name="version"/>.</summary>
    public string FileFor(string name, string version) => Path.Combine(Folder, SafeName(name) + "-" + SafeName(version) + Extension);

    /// <summary>
    /// The track <paramref name="name"/> of recipe <paramref name="version"/>: read from its file,
    /// or composed by <paramref name="compose"/> (and stored) when the file is missing or unusable.
    /// <paramref name="warn"/> is told, in one line, about a damaged file or a folder that cannot be written.
    /// </summary>
    public CompressedPcm Fetch(string name, string version, Func<SynthClip> compose, out Outcome outcome, Action<string>? warn = null)
    {
        ArgumentNullException.ThrowIfNull(compose);
        string path = FileFor(name, version);
        string key = name + "@" + version;
        outcome = Outcome.Composed;
        byte[]? bytes = ReadOrNull(path);
        if (bytes != null)
        {
            if (CompressedPcm.TryRead(bytes, key, out var cached, out string why))
            {
                outcome = Outcome.Hit;
                return cached!;
            }
            warn?.Invoke($"Music cache file '{path}' is {why}; composing it again.");
            outcome = Outcome.Recomposed;
        }

        var clip = compose();
        var track = CompressedPcm.Encode(clip.Samples, clip.Channels, clip.SampleRate, key);
        Write(path, track.Bytes.Span, warn);
        RemoveOtherVersions(name, path);
        return track;
    }

    private static byte[]? ReadOrNull(string path)
    {
        try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    private void Write(string path, ReadOnlySpan<byte> bytes, Action<string>? warn)
    {
        string temporary = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"Music cache file '{path}' could not be written ({ex.Message}); the music is composed again next time.");
            try { File.Delete(temporary); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private void RemoveOtherVersions(string name, string keep)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, SafeName(name) + "-*" + Extension))
                if (!string.Equals(file, keep, StringComparison.Ordinal)) File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    // Letters, digits, '.' and '_' stand; anything else (a '/' in "Sounds/0") becomes '_'.
    private static string SafeName(string text)
    {
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (!(char.IsAsciiLetterOrDigit(chars[i]) || chars[i] is '.' or '_')) chars[i] = '_';
        return new string(chars);
    }
}
