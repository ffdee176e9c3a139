using FontStashSharp;
using FontStashSharp.Interfaces;
using Kagemori.Engine.Graphics;
using Microsoft.Xna.Framework.Graphics;
using Num = System.Numerics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using EngineColor = Kagemori.Engine.Graphics.Color;
using EngineTexture = Kagemori.Engine.Graphics.Texture;

namespace Kagemori.Desktop.Rendering;

/// <summary>
/// Collects textured triangles in surface pixels (y down) and sends them to the GPU one texture
/// at a time. World passes (through a camera) and screen passes (UI) share it. Colours go to the
/// GPU premultiplied; an additive colour is sent with zero alpha, which the premultiplied blend
/// turns into pure addition, so both modes share one batch. FontStashSharp glyph quads come in
/// through <see cref="IFontStashRenderer2"/> and are carried by the current text matrix.
/// World quads are cut down to the part of their texture that has any alpha, and quads that are
/// wholly opaque go in batches drawn without blending. A camera pass is recorded and then drawn
/// twice: first its opaque batches, nearest first, writing depth (each quad's depth is its place
/// in the drawing order), then the see-through batches in order, tested against that depth. The
/// picture is what drawing in order gives, but a software rasterizer shades each pixel hidden by
/// something opaque only once. A camera's backdrop (sky and far layers) that is recorded again
/// exactly as before is drawn from a kept picture (<see cref="BackdropCache"/>).
/// Nothing is allocated per frame once the arrays have grown.
/// </summary>
internal sealed class QuadBatch : IDrawBatch, IFontStashRenderer2, IDisposable
{
    private const int MaxVertices = 16384;
    private const int MaxGroups = 4096;

    /// <summary>Depth between one quad of a camera pass and the next (depth 1 is the farthest).</summary>
    private const float DepthStep = 1f / (1 << 18);

    /// <summary>A run of indices drawn with one texture.</summary>
    internal struct Group
    {
        public Texture2D Texture;
        public bool Opaque;
        public int FirstIndex, IndexCount;
    }

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _indices = new short[MaxVertices * 3];
    private int _vertexCount, _indexCount;
    private readonly Group[] _groups = new Group[MaxGroups];
    private int _groupCount;
    private bool _depthPass;
    private readonly bool _hasDepth;
    private int _quadsInPass;
    private float _depth;

    private readonly BackdropCache _backdrop;
    private int _surfaceWidth, _surfaceHeight;
    private XnaColor _passBackground;
    private bool _passCleared;
    private bool _backdropOpen, _backdropSpoilt, _backdropKeptThisFrame;
    private long _backdropStamp;

    private Num.Matrix3x2 _view = Num.Matrix3x2.Identity;
    private float _pixelsPerUnit = 1f;
    private Num.Matrix3x2 _textMatrix = Num.Matrix3x2.Identity;

    public Texture2D White { get; }

    /// <summary>The physics-step fraction cameras are placed with for this frame.</summary>
    public float Interpolation { get; set; }

    public GraphicsDevice GraphicsDevice => _device;

    public QuadBatch(GraphicsDevice device, TextureCache textures, FontLibrary fonts)
    {
        _device = device;
        _textures = textures;
        _fonts = fonts;
        // Without a depth buffer everything is simply drawn in order.
        _hasDepth = device.PresentationParameters.DepthStencilFormat != DepthFormat.None;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { XnaColor.White });
        _backdrop = new BackdropCache(device);
    }

    /// <summary>Starts a frame on a surface of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void BeginFrame(int width, int height)
    {
        _effect.World = XnaMatrix.Identity;
        _effect.View = XnaMatrix.Identity;
        _effect.Projection = XnaMatrix.CreateOrthographicOffCenter(0f, width, height, 0f, 0f, 1f);
        _vertexCount = _indexCount = _groupCount = 0;
        (_surfaceWidth, _surfaceHeight) = (width, height);
        _backdropKeptThisFrame = false;
    }

    // ---- passes --------------------------------------------------------------------------------

    public void BeginCamera(Camera camera, bool clear)
    {
        Flush();
        _passBackground = ToXna(camera.BackgroundColor);
        _passCleared = clear;
        _backdropOpen = true;
        _backdropSpoilt = false;
        _backdropStamp = 0;
        if (clear) _device.Clear(_passBackground);
        else if (_hasDepth) _device.Clear(ClearOptions.DepthBuffer, Microsoft.Xna.Framework.Vector4.Zero, 1f, 0);
        _view = camera.WorldToScreenMatrix(Interpolation);
        _pixelsPerUnit = camera.PixelsPerUnit;
        _depthPass = _hasDepth;
        _quadsInPass = 0;
    }

    public void EndCamera()
    {
        _backdropOpen = false;
        Flush();
    }

    /// <summary>
    /// The backdrop recorded since the pass began: when it was recorded just so before, it is
    /// drawn from its kept picture (drawn now if it is not there yet) under everything else of
    /// the pass; otherwise it is drawn as recorded and remembered.
    /// Only the first clearing pass of a frame can be kept, and only if nothing was drawn
    /// out of it early (a full batch) and it holds no text.
    /// </summary>
    public void EndBackdrop()
    {
        if (!_backdropOpen) return;
        _backdropOpen = false;
        if (_backdropKeptThisFrame) return;
        if (_backdropSpoilt || !_passCleared || _groupCount == 0)
        {
            _backdrop.Forget();
            return;
        }
        _backdropKeptThisFrame = true;
        var setting = new BackdropRecording.Setting(_surfaceWidth, _surfaceHeight, _passBackground, _backdropStamp);
        if (!_backdrop.Find(setting, _vertices.AsSpan(0, _vertexCount), _indices.AsSpan(0, _indexCount), _groups.AsSpan(0, _groupCount), out var picture))
            return;
        picture ??= DrawBackdropPicture();
        Array.Clear(_groups, 0, _groupCount);
        _vertexCount = _indexCount = _groupCount = 0;
        CopyPicture(picture);
    }

    /// <summary>
    /// Copies a kept picture onto the whole surface, texel for pixel, before the rest of the pass:
    /// no blending and no depth, the cheapest fill there is. What the pass draws next lies nearer
    /// and simply covers it, opaque parts included, as it would have covered the backdrop.
    /// </summary>
    private void CopyPicture(RenderTarget2D picture)
    {
        float w = _surfaceWidth, h = _surfaceHeight;
        _vertices[0] = new VertexPositionColorTexture(new XnaVector3(0f, 0f, 0f), XnaColor.White, new XnaVector2(0f, 0f));
        _vertices[1] = new VertexPositionColorTexture(new XnaVector3(w, 0f, 0f), XnaColor.White, new XnaVector2(1f, 0f));
        _vertices[2] = new VertexPositionColorTexture(new XnaVector3(0f, h, 0f), XnaColor.White, new XnaVector2(0f, 1f));
        _vertices[3] = new VertexPositionColorTexture(new XnaVector3(w, h, 0f), XnaColor.White, new XnaVector2(1f, 1f));
        AddQuadIndices(0);
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.PointClamp;
        _effect.Texture = picture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, 4, _indices, 0, 2);
        }
        _vertexCount = _indexCount = 0;
    }

    /// <summary>
    /// Draws the recorded backdrop, in order, into the cache's render target cleared to the
    /// pass's background, then puts the surface back as the pass found it (cleared).
    /// </summary>
    private RenderTarget2D DrawBackdropPicture()
    {
        var viewport = _device.Viewport;
        var target = _backdrop.Target(_surfaceWidth, _surfaceHeight);
        _device.SetRenderTarget(target);
        _device.Clear(_passBackground);
        DrawGroups(inOrder: true);
        _device.SetRenderTarget(null);
        _device.Viewport = viewport;
        _device.Clear(_hasDepth ? ClearOptions.Target | ClearOptions.DepthBuffer : ClearOptions.Target, _passBackground, 1f, 0);
        _backdrop.PictureDrawn();
        return target;
    }

    /// <summary>Starts drawing in surface pixels (the UI pass).</summary>
    public void BeginScreen()
    {
        Flush();
        _depthPass = false;
        _view = Num.Matrix3x2.Identity;
        _pixelsPerUnit = 1f;
    }

    public void EndScreen() => Flush();

    // ---- world drawing ---------------------------------------------------------------------------

    public void DrawQuad(EngineTexture texture, in TextureRegion uv, in Num.Matrix3x2 quadToWorld, EngineColor color, BlendMode blend)
    {
        var gpu = _textures.GetUploaded(texture);
        if (_backdropOpen) _backdropStamp = Math.Max(_backdropStamp, gpu.UploadStamp);
        var coverage = gpu.Coverage;
        if (coverage.Empty) return;
        var m = quadToWorld * _view;
        var c = Premultiplied(color, blend);
        bool mayBeOpaque = blend == BlendMode.Alpha && color.A >= 1f;
        int w = texture.Width, h = texture.Height;
        // Cells only where rows stay level (no rotation): the runs then meet on exact shared edges.
        if (coverage.Runs is { } runs && m.M12 == 0f && m.M21 == 0f && uv.U1 > uv.U0 && uv.V1 > uv.V0)
        {
            // Opaque and see-through runs of one quad never overlap, so each kind goes in one batch.
            if (mayBeOpaque)
                foreach (var run in runs)
                    if (run.Opaque) PushTexels(gpu.Texture, true, w, h, uv, run.X0, run.Y0, run.X1, run.Y1, m, c);
            foreach (var run in runs)
                if (!run.Opaque || !mayBeOpaque) PushTexels(gpu.Texture, false, w, h, uv, run.X0, run.Y0, run.X1, run.Y1, m, c);
            return;
        }
        bool opaque = coverage.Opaque && mayBeOpaque;
        if (!(uv.U1 > uv.U0) || !(uv.V1 > uv.V0))
        {
            PushTexels(gpu.Texture, opaque, w, h, uv, int.MinValue / 2, int.MinValue / 2, int.MaxValue / 2, int.MaxValue / 2, m, c);
            return;
        }
        // Linear filtering reaches one texel beyond the content.
        PushTexels(gpu.Texture, opaque, w, h, uv, coverage.MinX - 1, coverage.MinY - 1, coverage.MaxX + 1, coverage.MaxY + 1, m, c);
    }

    /// <summary>The part of the quad showing texels [x0, x1) × [y0, y1) of its region.</summary>
    private void PushTexels(Texture2D texture, bool opaque, int width, int height, in TextureRegion uv, int x0, int y0, int x1, int y1, in Num.Matrix3x2 m, XnaColor c)
    {
        if (!ClipToTexels(width, height, uv, x0, y0, x1, y1, out var shown, out float qx0, out float qy0, out float qx1, out float qy1)) return;
        // Quad space: x from 0 (u0) to 1 (u1), y from 0 (v1, bottom) to 1 (v0, top).
        var topLeft = Num.Vector2.Transform(new Num.Vector2(qx0, qy1), m);
        var topRight = Num.Vector2.Transform(new Num.Vector2(qx1, qy1), m);
        var bottomLeft = Num.Vector2.Transform(new Num.Vector2(qx0, qy0), m);
        var bottomRight = Num.Vector2.Transform(new Num.Vector2(qx1, qy0), m);
        if (OffSurface(topLeft, topRight, bottomLeft, bottomRight, _surfaceWidth, _surfaceHeight)) return;
        PushQuad(texture, opaque, topLeft, topRight, bottomLeft, bottomRight, shown, c);
    }

    /// <summary>
    /// True when the quad lies wholly beside the surface: it would show no pixel. A long layer's
    /// tile is mostly off screen, and its cells there are not sent at all.
    /// </summary>
    internal static bool OffSurface(Num.Vector2 a, Num.Vector2 b, Num.Vector2 c, Num.Vector2 d, int width, int height)
    {
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        // pixel centres lie half a pixel in: a quad that only reaches an edge covers none
        return maxX <= 0f || minX >= width || maxY <= 0f || minY >= height;
    }

    /// <summary>
    /// The part of <paramref name="uv"/> inside texels [x0, x1) × [y0, y1), as a region and as the
    /// matching part of the unit quad (same mapping as the whole quad). False when they do not meet.
    /// A mirrored or empty region is kept whole.
    /// </summary>
    internal static bool ClipToTexels(int width, int height, in TextureRegion uv, int x0, int y0, int x1, int y1, out TextureRegion shown,
        out float qx0, out float qy0, out float qx1, out float qy1)
    {
        shown = uv;
        (qx0, qy0, qx1, qy1) = (0f, 0f, 1f, 1f);
        if (!(uv.U1 > uv.U0) || !(uv.V1 > uv.V0)) return true;
        float u0 = Math.Max(uv.U0, (float)x0 / width), u1 = Math.Min(uv.U1, (float)x1 / width);
        float v0 = Math.Max(uv.V0, (float)y0 / height), v1 = Math.Min(uv.V1, (float)y1 / height);
        if (u1 <= u0 || v1 <= v0) return false;
        float du = uv.U1 - uv.U0, dv = uv.V1 - uv.V0;
        qx0 = u0 == uv.U0 ? 0f : (u0 - uv.U0) / du;
        qx1 = u1 == uv.U1 ? 1f : (u1 - uv.U0) / du;
        qy0 = v1 == uv.V1 ? 0f : (uv.V1 - v1) / dv;
        qy1 = v0 == uv.V0 ? 1f : (uv.V1 - v0) / dv;
        shown = new TextureRegion(u0, v0, u1, v1);
        return true;
    }

    public void DrawText(string text, FontStyle font, float size, Num.Vector2 pivot, in Num.Matrix3x2 textToWorld, EngineColor color, bool outline)
    {
        _backdropSpoilt |= _backdropOpen; // glyphs come from an atlas that changes as it fills
        float onScreen = size * _pixelsPerUnit;
        if (onScreen < 1f) return;
        var face = _fonts.Get(font, onScreen);
        if (face == null) return;
        float pixels = face.FontSize;
        var measured = face.MeasureString(text);
        float scale = size / pixels;
        // Text space: pixels, y down, origin at the top-left of the line; the pivot is y up.
        var toWorld = Num.Matrix3x2.CreateTranslation(-pivot.X * measured.X, -(1f - pivot.Y) * measured.Y)
                      * Num.Matrix3x2.CreateScale(scale, -scale) * textToWorld;
        DrawFontString(face, text, toWorld * _view, Premultiplied(color, BlendMode.Alpha), outline);
    }

    // ---- screen drawing ----------------------------------------------------------------------------

    /// <summary>A sprite region stretched over a surface rectangle (pixels, y down).</summary>
    public void DrawScreenQuad(Texture2D texture, float x, float y, float width, float height, in TextureRegion uv, EngineColor color)
    {
        PushQuad(texture, false, new Num.Vector2(x, y), new Num.Vector2(x + width, y),
            new Num.Vector2(x, y + height), new Num.Vector2(x + width, y + height), uv, Premultiplied(color, BlendMode.Alpha));
    }

    /// <summary>A convex fan in surface pixels: point 0 is the hub. <paramref name="uvs"/> matches <paramref name="points"/>.</summary>
    public void DrawScreenFan(Texture2D texture, ReadOnlySpan<Num.Vector2> points, ReadOnlySpan<Num.Vector2> uvs, EngineColor color)
    {
        int n = points.Length;
        if (n < 3) return;
        Prepare(texture, false, n, 3 * (n - 2));
        var c = Premultiplied(color, BlendMode.Alpha);
        int first = _vertexCount;
        for (int i = 0; i < n; i++)
            _vertices[_vertexCount++] = new VertexPositionColorTexture(new XnaVector3(points[i].X, points[i].Y, 0f), c, new XnaVector2(uvs[i].X, uvs[i].Y));
        for (int i = 1; i < n - 1; i++)
        {
            _indices[_indexCount++] = (short)first;
            _indices[_indexCount++] = (short)(first + i);
            _indices[_indexCount++] = (short)(first + i + 1);
        }
    }

    /// <summary>One line of text with its top-left at (<paramref name="x"/>, <paramref name="y"/>) surface pixels.</summary>
    public void DrawScreenString(SpriteFontBase face, string text, float x, float y, EngineColor color, bool outline)
        => DrawFontString(face, text, Num.Matrix3x2.CreateTranslation(x, y), Premultiplied(color, BlendMode.Alpha), outline);

    private void DrawFontString(SpriteFontBase face, string text, in Num.Matrix3x2 textToSurface, XnaColor color, bool outline)
    {
        _textMatrix = textToSurface;
        if (outline)
            face.DrawText(this, text, XnaVector2.Zero, color, effect: FontSystemEffect.Stroked, effectAmount: OutlineWidth(face));
        else
            face.DrawText(this, text, XnaVector2.Zero, color);
    }

    /// <summary>The stroke outlined text is drawn with: its glyphs are rasterised apart from the plain ones.</summary>
    internal static int OutlineWidth(SpriteFontBase face) => Math.Max(1, (int)(face.FontSize / 18f));

    /// <summary>Glyph quads from FontStashSharp, in text space.</summary>
    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Prepare(texture, false, 4, 6);
        int first = _vertexCount;
        NextDepth();
        _vertices[_vertexCount++] = Moved(topLeft);
        _vertices[_vertexCount++] = Moved(topRight);
        _vertices[_vertexCount++] = Moved(bottomLeft);
        _vertices[_vertexCount++] = Moved(bottomRight);
        AddQuadIndices(first);
    }

    private VertexPositionColorTexture Moved(in VertexPositionColorTexture v)
    {
        var p = Num.Vector2.Transform(new Num.Vector2(v.Position.X, v.Position.Y), _textMatrix);
        return new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, _depth), v.Color, v.TextureCoordinate);
    }

    // ---- batching ----------------------------------------------------------------------------------

    private void PushQuad(Texture2D texture, bool opaque, Num.Vector2 topLeft, Num.Vector2 topRight, Num.Vector2 bottomLeft, Num.Vector2 bottomRight, in TextureRegion uv, XnaColor color)
    {
        Prepare(texture, opaque, 4, 6);
        int first = _vertexCount;
        float z = NextDepth();
        _vertices[_vertexCount++] = new VertexPositionColorTexture(new XnaVector3(topLeft.X, topLeft.Y, z), color, new XnaVector2(uv.U0, uv.V0));
        _vertices[_vertexCount++] = new VertexPositionColorTexture(new XnaVector3(topRight.X, topRight.Y, z), color, new XnaVector2(uv.U1, uv.V0));
        _vertices[_vertexCount++] = new VertexPositionColorTexture(new XnaVector3(bottomLeft.X, bottomLeft.Y, z), color, new XnaVector2(uv.U0, uv.V1));
        _vertices[_vertexCount++] = new VertexPositionColorTexture(new XnaVector3(bottomRight.X, bottomRight.Y, z), color, new XnaVector2(uv.U1, uv.V1));
        AddQuadIndices(first);
    }

    private void AddQuadIndices(int first)
    {
        _indices[_indexCount++] = (short)first;
        _indices[_indexCount++] = (short)(first + 1);
        _indices[_indexCount++] = (short)(first + 2);
        _indices[_indexCount++] = (short)(first + 1);
        _indices[_indexCount++] = (short)(first + 3);
        _indices[_indexCount++] = (short)(first + 2);
    }

    /// <summary>
    /// The depth of the next quad: each quad of a camera pass sits nearer than the one before
    /// (view z is minus the depth). A pass with more quads than the depth range holds draws what
    /// it has and starts the range again on a cleared depth buffer. Screen passes stay at 0.
    /// </summary>
    private float NextDepth()
    {
        if (!_depthPass) return _depth = 0f;
        if (_quadsInPass >= (1 << 18) - 1)
        {
            Flush();
            _device.Clear(ClearOptions.DepthBuffer, Microsoft.Xna.Framework.Vector4.Zero, 1f, 0);
            _quadsInPass = 0;
        }
        _quadsInPass++;
        return _depth = -(1f - _quadsInPass * DepthStep);
    }

    private void Prepare(Texture2D texture, bool opaque, int vertices, int indices)
    {
        if (_vertexCount + vertices > MaxVertices || _indexCount + indices > _indices.Length) Flush();
        if (_groupCount > 0)
        {
            ref var last = ref _groups[_groupCount - 1];
            if (last.Texture == texture && last.Opaque == opaque)
            {
                last.IndexCount += indices;
                return;
            }
            if (_groupCount == MaxGroups) Flush();
        }
        _groups[_groupCount++] = new Group { Texture = texture, Opaque = opaque, FirstIndex = _indexCount, IndexCount = indices };
    }

    /// <summary>Draws what has been recorded: in a camera pass opaque groups nearest first, then the see-through ones in order.</summary>
    public void Flush()
    {
        // A backdrop partly drawn already cannot be compared whole.
        _backdropSpoilt |= _backdropOpen && _indexCount > 0;
        DrawGroups(inOrder: false);
        Array.Clear(_groups, 0, _groupCount);
        _vertexCount = _indexCount = _groupCount = 0;
    }

    private void DrawGroups(bool inOrder)
    {
        if (_indexCount > 0)
        {
            _device.RasterizerState = RasterizerState.CullNone;
            _device.SamplerStates[0] = SamplerState.LinearClamp;
            if (_depthPass && !inOrder)
            {
                _device.BlendState = BlendState.Opaque;
                _device.DepthStencilState = DepthStencilState.Default;
                for (int g = _groupCount - 1; g >= 0; g--)
                    if (_groups[g].Opaque) DrawGroup(g);
                _device.BlendState = BlendState.AlphaBlend;
                _device.DepthStencilState = DepthStencilState.DepthRead;
                for (int g = 0; g < _groupCount; g++)
                    if (!_groups[g].Opaque) DrawGroup(g);
            }
            else
            {
                _device.DepthStencilState = DepthStencilState.None;
                for (int g = 0; g < _groupCount; g++)
                {
                    _device.BlendState = _groups[g].Opaque ? BlendState.Opaque : BlendState.AlphaBlend;
                    DrawGroup(g);
                }
            }
        }
    }

    private void DrawGroup(int g)
    {
        ref var group = ref _groups[g];
        _effect.Texture = group.Texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, group.FirstIndex, group.IndexCount / 3);
        }
    }

    internal static XnaColor Premultiplied(EngineColor c, BlendMode blend)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), blend == BlendMode.Additive ? 0 : Byte(a));
    }

    internal static XnaColor ToXna(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static int Byte(float channel) => Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    public void Dispose()
    {
        _effect.Dispose();
        White.Dispose();
        _backdrop.Dispose();
    }
}
