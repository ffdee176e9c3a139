using System.Globalization;
using Kagemori.Desktop.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// Usage: Kagemori.BareWindow [--frames N] [--layers L] [--opaque O]   (defaults 600, 0 and 0) —
// prints the same figures as the game's --timings. With --layers it also blends L full-window
// layers of a see-through texture magnified as the game's parallax is (linear filtering,
// premultiplied alpha, the game's shader), so it tells what the pixels alone of that many
// layers cost; --opaque first fills O windows with the same texture made opaque, drawn without
// blending (the sky and the solid parts of the layers). A fraction is that share of a window's
// rows, so a count of pixels measured in the game can be drawn as it is.
int frames = 600;
float layers = 0f, opaque = 0f;
for (int i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    if (args[i] == "--layers") layers = float.Parse(args[i + 1], CultureInfo.InvariantCulture);
    if (args[i] == "--opaque") opaque = float.Parse(args[i + 1], CultureInfo.InvariantCulture);
}

using var game = new Kagemori.BareWindow.ClearingWindow(frames, layers, opaque);
game.Run();
return 0;

namespace Kagemori.BareWindow
{
    /// <summary>A 1280×720 window without vsync that clears itself every frame and exits after a number of frames.</summary>
    internal sealed class ClearingWindow : Game
    {
        private const int Width = 1280, Height = 720;

        private readonly RunTimings _timings = new();
        private readonly int _frames;
        private readonly float _layers, _opaque;
        private int _framesRun;
        private BasicEffect? _effect;
        private Texture2D? _haze, _solid;
        private readonly VertexPositionColorTexture[] _quad = new VertexPositionColorTexture[4];
        private static readonly short[] QuadIndices = [0, 1, 2, 1, 3, 2];

        public ClearingWindow(int frames, float layers, float opaque)
        {
            _frames = frames;
            _layers = layers;
            _opaque = opaque;
            _ = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = Width,
                PreferredBackBufferHeight = Height,
                SynchronizeWithVerticalRetrace = false,
                GraphicsProfile = GraphicsProfile.Reach,
            };
            IsFixedTimeStep = false;
            Window.Title = "Bare window";
        }

        protected override void LoadContent()
        {
            if (_layers <= 0f && _opaque <= 0f) return;
            _effect = new BasicEffect(GraphicsDevice) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
            _effect.Projection = Matrix.CreateOrthographicOffCenter(0f, Width, Height, 0f, 0f, 1f);
            // A soft pattern at half alpha (premultiplied), 512 × 288 texels stretched 2.5 times over the window.
            const int w = 512, h = 288;
            var pixels = new Color[w * h];
            var solid = new Color[w * h];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    byte v = (byte)(64 + ((x * 7 + y * 3) & 63));
                    pixels[y * w + x] = new Color(v / 2, v / 2, v / 2, 128);
                    solid[y * w + x] = new Color(v, v, v, (byte)255);
                }
            _haze = new Texture2D(GraphicsDevice, w, h);
            _haze.SetData(pixels);
            _solid = new Texture2D(GraphicsDevice, w, h);
            _solid.SetData(solid);
        }

        /// <summary>The top <paramref name="share"/> of the window's rows (a share of 1 is the whole window).</summary>
        private void SetQuad(float share)
        {
            float bottom = Height * share;
            _quad[0] = new VertexPositionColorTexture(new Vector3(0f, 0f, 0f), Color.White, new Vector2(0f, 0f));
            _quad[1] = new VertexPositionColorTexture(new Vector3(Width, 0f, 0f), Color.White, new Vector2(1f, 0f));
            _quad[2] = new VertexPositionColorTexture(new Vector3(0f, bottom, 0f), Color.White, new Vector2(0f, share));
            _quad[3] = new VertexPositionColorTexture(new Vector3(Width, bottom, 0f), Color.White, new Vector2(1f, share));
        }

        /// <summary>Draws <paramref name="windows"/> windows' worth of <paramref name="texture"/>, whole windows then the share left.</summary>
        private void Fill(Texture2D texture, float windows)
        {
            _effect!.Texture = texture;
            for (float left = windows; left > 0f; left -= 1f)
            {
                SetQuad(MathF.Min(1f, left));
                foreach (var pass in _effect.CurrentTechnique.Passes)
                {
                    pass.Apply();
                    GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _quad, 0, 4, QuadIndices, 0, 2);
                }
            }
        }

        protected override void Update(GameTime gameTime)
        {
            _timings.FrameStarted();
            _framesRun++;
            base.Update(gameTime);
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(new Color(30, 36, 41));
            if (_effect != null)
            {
                GraphicsDevice.DepthStencilState = DepthStencilState.None;
                GraphicsDevice.RasterizerState = RasterizerState.CullNone;
                GraphicsDevice.SamplerStates[0] = SamplerState.LinearClamp;
                GraphicsDevice.BlendState = BlendState.Opaque;
                Fill(_solid!, _opaque);
                GraphicsDevice.BlendState = BlendState.AlphaBlend;
                Fill(_haze!, _layers);
            }
            base.Draw(gameTime);
            _timings.PictureShown(true);
            if (_framesRun >= _frames)
            {
                Console.WriteLine(_timings.Report());
                Exit();
            }
        }

        protected override void UnloadContent()
        {
            _effect?.Dispose();
            _haze?.Dispose();
            _solid?.Dispose();
            base.UnloadContent();
        }
    }
}
