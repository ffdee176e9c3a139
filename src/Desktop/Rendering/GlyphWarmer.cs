using System.Diagnostics;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Kagemori.Engine.Core;
using FontStyle = Kagemori.Engine.Graphics.FontStyle;
using Kagemori.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kagemori.Desktop.Rendering;

/// <summary>
/// FontStashSharp rasterises a glyph onto its atlas the first time it is drawn at a size, on the
/// main thread. A board first shown at new sizes would stall its frame, so when a scene comes in
/// the characters its canvases may draw (hidden boards too) are drawn here unseen, a few each
/// frame within a time budget, and the boards later find their glyphs ready.
/// </summary>
internal sealed class GlyphWarmer : IFontStashRenderer2
{
    /// <summary>Characters drawn at once: small enough that one piece stays well inside the budget.</summary>
    private const int PieceLength = 6;

    private readonly FontLibrary _fonts;
    private readonly List<UITextNeed> _collected = new();
    private readonly List<UITextNeed> _needs = new();
    private readonly Stopwatch _watch = new();
    private int _next;

    public GlyphWarmer(GraphicsDevice device, FontLibrary fonts)
    {
        GraphicsDevice = device;
        _fonts = fonts;
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Queues every character the scene's canvases may draw, replacing what an earlier scene left.</summary>
    public void Queue(Scene scene)
    {
        _needs.Clear();
        _collected.Clear();
        _next = 0;
        if (!_fonts.HasFonts) return;
        UITextNeeds.Collect(scene, _collected);
        foreach (var need in _collected)
            for (int i = 0; i < need.Characters.Length; i += PieceLength)
                _needs.Add(need with { Characters = need.Characters.Substring(i, Math.Min(PieceLength, need.Characters.Length - i)) });
    }

    /// <summary>Rasterises queued pieces until <paramref name="budgetMilliseconds"/> are spent (at least one a call).</summary>
    public void Warm(double budgetMilliseconds)
    {
        if (_next >= _needs.Count) return;
        _watch.Restart();
        do
        {
            var need = _needs[_next++];
            var face = _fonts.Get(need.Bold ? FontStyle.Bold : FontStyle.Regular, need.SizePixels);
            if (face == null) continue;
            if (need.Outline)
                face.DrawText(this, need.Characters, Vector2.Zero, Color.White, effect: FontSystemEffect.Stroked, effectAmount: QuadBatch.OutlineWidth(face));
            else
                face.DrawText(this, need.Characters, Vector2.Zero, Color.White);
        } while (_next < _needs.Count && _watch.Elapsed.TotalMilliseconds < budgetMilliseconds);
        if (_next >= _needs.Count) { _needs.Clear(); _next = 0; }
    }

    // The glyphs are on the atlas once asked for; the quads themselves are not wanted.
    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) { }
}
