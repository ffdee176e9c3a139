namespace Kagemori.Engine.Content;

/// <summary>
/// The rules for resource paths: relative, '/'-separated, inside the content folder. A path is
/// refused when it is empty, rooted ("/etc/passwd"), carries a drive letter ("C:x") or a
/// backslash, contains a NUL, or has a ".." segment — wherever that segment would lead.
/// </summary>
public static class ResourcePath
{
    public static bool IsSafe(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (path[0] == '/' || path.Contains('\\') || path.Contains('\0')) return false;
        if (path.Length >= 2 && char.IsAsciiLetter(path[0]) && path[1] == ':') return false;
        if (Path.IsPathRooted(path)) return false;
        int start = 0;
        while (start <= path.Length)
        {
            int end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            if (end - start == 2 && path[start] == '.' && path[start + 1] == '.') return false;
            start = end + 1;
        }
        return true;
    }

    /// <summary>
    /// The full file name of <paramref name="path"/> + <paramref name="extension"/> under
    /// <paramref name="root"/> (a full path), or null when it would resolve outside it.
    /// </summary>
    public static string? Resolve(string root, string path, string extension)
    {
        if (!IsSafe(path)) return null;
        string full = Path.GetFullPath(Path.Combine(root, path + extension));
        string inside = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(inside, StringComparison.Ordinal) ? full : null;
    }
}
