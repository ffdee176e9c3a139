namespace Kagemori.Desktop.Rendering;

/// <summary>
/// Breaks text into lines at '\n' and, where a line is wider than the room, at the last space
/// that fits (a single word wider than the room gets a line of its own). Results are cached per
/// text, size and width, so steady drawing of the same labels allocates nothing.
/// </summary>
internal sealed class TextWrapper
{
    private const int MaxCachedLayouts = 512;

    private readonly Func<string, float, bool, float> _measureWidth;
    private readonly Dictionary<(string Text, float Size, float Width, bool Bold), string[]> _cache = new();
    private readonly List<string> _lines = new();

    /// <param name="measureWidth">Width in pixels of one line of text at a size, bold or not.</param>
    public TextWrapper(Func<string, float, bool, float> measureWidth) => _measureWidth = measureWidth;

    public string[] Wrap(string text, float size, float width, bool bold)
    {
        var key = (text, size, width, bold);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        if (_cache.Count >= MaxCachedLayouts) _cache.Clear();
        _lines.Clear();
        foreach (var paragraph in text.Split('\n')) WrapParagraph(paragraph, size, width, bold);
        var lines = _lines.ToArray();
        _cache[key] = lines;
        return lines;
    }

    private void WrapParagraph(string paragraph, float size, float width, bool bold)
    {
        if (width <= 0f || _measureWidth(paragraph, size, bold) <= width) { _lines.Add(paragraph); return; }
        int start = 0;
        while (start < paragraph.Length)
        {
            int lastFit = -1;
            int end = start;
            while (true)
            {
                int space = paragraph.IndexOf(' ', end);
                int candidate = space < 0 ? paragraph.Length : space;
                if (_measureWidth(paragraph[start..candidate], size, bold) > width) break;
                lastFit = candidate;
                if (space < 0) break;
                end = space + 1;
            }
            if (lastFit < 0)
            {
                // One word wider than the room: it gets its own line.
                int space = paragraph.IndexOf(' ', start);
                lastFit = space < 0 ? paragraph.Length : space;
            }
            _lines.Add(paragraph[start..lastFit]);
            start = lastFit;
            while (start < paragraph.Length && paragraph[start] == ' ') start++;
        }
    }
}
