using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;

namespace Kagemori.Desktop.Rendering;

/// <summary>
/// A software rasterizer (Mesa's llvmpipe) compiles a shader anew for each mix of blending, depth
/// test, sampling and target it meets, on the main thread, at the draw that first needs it: a
/// level's first frames (its world in depth passes, its backdrop's picture drawn into a target of
/// its own and copied back) met five or six such mixes and stalled for tens of milliseconds each.
/// This draws one tiny quad in each mix the batch uses, in the first frame (before any picture is
/// shown), so the level's frames find them compiled. The quads land in a corner of the back buffer
/// that the next picture's clear wipes, and in a small target of its own.
/// </summary>
internal sealed class DrawStateWarmer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly Texture2D _texture;
    private readonly RenderTarget2D _target;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4];
    private static readonly short[] Indices = [0, 1, 2, 1, 3, 2];

    /// <summary>One mix: where it draws and with which states.</summary>
    private readonly record struct Mix(bool OwnTarget, BlendState Blend, DepthStencilState Depth, SamplerState Sampler);

    /// <summary>The mixes <see cref="QuadBatch"/> draws with: depth passes, passes in order, the backdrop's picture and its copy.</summary>
    private static readonly Mix[] Mixes =
    [
        new(false, BlendState.Opaque, DepthStencilState.Default, SamplerState.LinearClamp),
        new(false, BlendState.AlphaBlend, DepthStencilState.DepthRead, SamplerState.LinearClamp),
        new(false, BlendState.Opaque, DepthStencilState.None, SamplerState.LinearClamp),
        new(false, BlendState.AlphaBlend, DepthStencilState.None, SamplerState.LinearClamp),
        new(true, BlendState.Opaque, DepthStencilState.None, SamplerState.LinearClamp),
        new(true, BlendState.AlphaBlend, DepthStencilState.None, SamplerState.LinearClamp),
        new(false, BlendState.Opaque, DepthStencilState.None, SamplerState.PointClamp),
    ];

    public DrawStateWarmer(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _texture = new Texture2D(device, 2, 2, false, SurfaceFormat.Color);
        _texture.SetData(new[] { XnaColor.White, XnaColor.Transparent, XnaColor.Transparent, XnaColor.White });
        _target = new RenderTarget2D(device, 4, 4, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    /// <summary>Draws every mix once (call between pictures: the quads land in the back buffer).</summary>
    public void WarmAll()
    {
        foreach (var mix in Mixes) Draw(mix);
    }

    private void Draw(in Mix mix)
    {
        var viewport = _device.Viewport;
        if (mix.OwnTarget) _device.SetRenderTarget(_target);
        _device.Viewport = new Viewport(0, 0, 4, 4);
        _effect.World = XnaMatrix.Identity;
        _effect.View = XnaMatrix.Identity;
        _effect.Projection = XnaMatrix.CreateOrthographicOffCenter(0f, 4f, 4f, 0f, 0f, 1f);
        _effect.Texture = _texture;
        _vertices[0] = new VertexPositionColorTexture(new XnaVector3(0f, 0f, 0.5f), XnaColor.White, new XnaVector2(0f, 0f));
        _vertices[1] = new VertexPositionColorTexture(new XnaVector3(4f, 0f, 0.5f), XnaColor.White, new XnaVector2(1f, 0f));
        _vertices[2] = new VertexPositionColorTexture(new XnaVector3(0f, 4f, 0.5f), XnaColor.White, new XnaVector2(0f, 1f));
        _vertices[3] = new VertexPositionColorTexture(new XnaVector3(4f, 4f, 0.5f), XnaColor.White, new XnaVector2(1f, 1f));
        _device.BlendState = mix.Blend;
        _device.DepthStencilState = mix.Depth;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = mix.Sampler;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, 4, Indices, 0, 2);
        }
        if (mix.OwnTarget) _device.SetRenderTarget(null);
        _device.Viewport = viewport;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _texture.Dispose();
        _target.Dispose();
    }
}
