/*
 * Translates a recorded run between its text, a list of changes and an InputScript. Parse reads
 * the text strictly and throws a FormatException at the first bad line, while ToInput turns the
 * changes into presses and releases on a new script. Write puts the heading in lines that Parse
 * drops as comments, so its text can be read back if the changes are in frame order, which Write
 * does not check.
 */
using System.Globalization;
using System.Text;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;

namespace Kagemori.Game.LevelTools;

/// <summary>
/// A recorded run as text: one key change a line, "FRAME KEY down" or "FRAME KEY up", frames
/// counted from the level's first frame at 60 a second; '#' starts a comment.
/// </summary>
public static class KeyScript
{
    public readonly record struct Change(long Frame, Key Key, bool Down);

    public static List<Change> Parse(string text, string file)
    {
        var changes = new List<Change>();
        int lineNo = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNo++;
            // Cutting at '#' before trimming lets a comment follow a change on the same line; Trim
            // also removes the '\r' of Windows line ends.
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // NumberStyles.None admits digits only, so "-5" fails. Enum.TryParse also accepts
            // numbers, so IsDefined turns away those that match no key.
            if (parts.Length != 3
                || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame)
                || !Enum.TryParse(parts[1], ignoreCase: false, out Key key) || key == Key.None || !Enum.IsDefined(key)
                || parts[2] is not ("down" or "up"))
                throw new FormatException($"{file}, line {lineNo}: expected \"FRAME KEY down|up\", got \"{line}\"");
            // Equal frames pass, so several keys can change in one frame; only a step back is
            // refused.
            if (changes.Count > 0 && frame < changes[^1].Frame)
                throw new FormatException($"{file}, line {lineNo}: frame {frame} comes before the line above it");
            changes.Add(new Change(frame, key, parts[2] == "down"));
        }
        return changes;
    }

    public static InputScript ToInput(IEnumerable<Change> changes)
    {
        var script = new InputScript();
        foreach (var c in changes)
            if (c.Down) script.Press(c.Key, c.Frame); else script.Release(c.Key, c.Frame);
        return script;
    }

    public static string Write(IEnumerable<Change> changes, string heading)
    {
        var sb = new StringBuilder();
        foreach (string line in heading.Split('\n')) sb.Append("# ").Append(line).Append('\n');
        foreach (var c in changes) sb.Append(c.Frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(c.Key).Append(' ').Append(c.Down ? "down" : "up").Append('\n');
        return sb.ToString();
    }
}
