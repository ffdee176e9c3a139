using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Engine.Tests.Graphics;

/// <summary>A draw batch that keeps what it was asked to draw, for checking order and placement.</summary>
public sealed class RecordingBatch : IDrawBatch
{
    public readonly record struct Quad(Texture Texture, TextureRegion Uv, Matrix3x2 QuadToWorld, Color Color, BlendMode Blend)
    {
        /// <summary>World position of the quad's centre.</summary>
        public Vector2 Centre => Vector2.Transform(new Vector2(0.5f, 0.5f), QuadToWorld);
    }

    public readonly List<Quad> Quads = new();
    public readonly List<string> Texts = new();
    public readonly List<string> Passes = new();
    public bool Recording = true;

    public void BeginCamera(Camera camera, bool clear)
    {
        if (Recording) Passes.Add($"{camera.GameObject.Name}{(clear ? " clear" : "")}");
    }

    public void DrawQuad(Texture texture, in TextureRegion uv, in Matrix3x2 quadToWorld, Color color, BlendMode blend)
    {
        if (Recording) Quads.Add(new Quad(texture, uv, quadToWorld, color, blend));
    }

    public void DrawText(string text, FontStyle font, float size, Vector2 pivot, in Matrix3x2 textToWorld, Color color, bool outline)
    {
        if (Recording) Texts.Add(text);
    }

    /// <summary>How many quads had been drawn each time a backdrop ended.</summary>
    public readonly List<int> BackdropEnds = new();

    public void EndBackdrop()
    {
        if (Recording) BackdropEnds.Add(Quads.Count);
    }

    public void EndCamera() { }

    public void Clear()
    {
        Quads.Clear();
        Texts.Clear();
        Passes.Clear();
        BackdropEnds.Clear();
    }
}
