using System.Globalization;
using Kagemori.Desktop.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// Usage: Kagemori.BareWindow [--frames N]   (default 600) — prints the same figures as the game's --timings.
int frames = 600;
for (int i = 0; i + 1 < args.Length; i++)
    if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);

using var game = new Kagemori.BareWindow.ClearingWindow(frames);
game.Run();
return 0;

namespace Kagemori.BareWindow
{
    /// <summary>A 1280×720 window without vsync that clears itself every frame and exits after a number of frames.</summary>
    internal sealed class ClearingWindow : Game
    {
        private readonly RunTimings _timings = new();
        private readonly int _frames;
        private int _framesRun;

        public ClearingWindow(int frames)
        {
            _frames = frames;
            _ = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = 1280,
                PreferredBackBufferHeight = 720,
                SynchronizeWithVerticalRetrace = false,
                GraphicsProfile = GraphicsProfile.Reach,
            };
            IsFixedTimeStep = false;
            Window.Title = "Bare window";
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
            base.Draw(gameTime);
            _timings.PictureShown(true);
            if (_framesRun >= _frames)
            {
                Console.WriteLine(_timings.Report());
                Exit();
            }
        }
    }
}
