using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

/// <summary>
/// The small things painted on and around a surface, in the same texture as the surface: grass
/// along its top, tufts, ferns, stones, fallen leaves, and where the ground is long and nothing
/// of the game stands near, a stone lantern, a broken fence or bamboo stumps; vines under thin
/// platforms and down rock faces. Coordinates are texture pixels (y down); sizes are units.
/// </summary>
internal sealed class SurfaceProps
{
    /// <summary>Height above a surface that its props may reach (units): the texture's headroom.</summary>
    public const float Headroom = 1.5f;

    /// <summary>Length below a thin platform that its vines may hang (units).</summary>
    public const float VineRoom = 1.1f;

    private readonly Painter _painter;
    private readonly TerrainLook _look;
    private readonly Random _random;
    private readonly float _ppu;
    private readonly int[] _top;
    private readonly int[] _bottom;
    private readonly Func<float, float, bool> _isClear;
    private int _lastLantern = int.MinValue / 2;

    /// <summary>Least distance (units) between two lanterns on one surface.</summary>
    public const float LanternSpacing = 9f;

    /// <param name="isClear">Whether the pixel columns from the first to the second argument are far enough from the game's own objects for a tall prop.</param>
    public SurfaceProps(Painter painter, in TerrainLook look, int seed, float ppu, int[] top, int[] bottom, Func<float, float, bool> isClear)
    {
        _painter = painter;
        _look = look;
        _random = new Random(seed);
        _ppu = ppu;
        _top = top;
        _bottom = bottom;
        _isClear = isClear;
    }

    private float Range(float a, float b) => a + (float)_random.NextDouble() * (b - a);
    private bool Chance(double p) => _random.NextDouble() < p;

    /// <summary>Columns whose top is a surface seen from above (nothing painted over it).</summary>
    private bool IsTop(int x) => (uint)x < (uint)_top.Length && _top[x] >= 0;

    /// <summary>Whether the top is level enough from column <paramref name="x0"/> to <paramref name="x1"/> to stand something on.</summary>
    private bool IsLevel(int x0, int x1)
    {
        if (x0 < 0 || x1 >= _top.Length) return false;
        int t = _top[x0];
        for (int x = x0; x <= x1; x += 2)
            if (_top[x] < 0 || Math.Abs(_top[x] - t) > 2) return false;
        return true;
    }

    // ---- along the top -----------------------------------------------------------------------

    /// <summary>Short grass all along the top of ground and stone, and the things that stand on it.</summary>
    public void GroundTop(bool tallProps)
    {
        int w = _top.Length;
        for (int x = 1; x < w - 1; x += 2 + _random.Next(3))
        {
            if (!IsTop(x) || !IsTop(x - 1) || !IsTop(x + 1)) continue;
            float h = Range(0.04f, 0.16f);
            Blade(new Vector2(x, _top[x] + 1f), h, Range(-0.5f, 0.5f), 0.045f);
        }
        float step = 0.6f * _ppu;
        for (float fx = Range(0.3f, 1f) * _ppu; fx < w - 0.3f * _ppu; fx += step * Range(0.6f, 1.8f))
        {
            int x = (int)fx;
            if (!IsTop(x)) continue;
            double roll = _random.NextDouble();
            // lanterns are rare and never in pairs: one stands at least LanternSpacing from the last
            if (tallProps && roll < 0.03 && x - _lastLantern > LanternSpacing * _ppu && TryTall(x, 0.55f, Lantern)) { _lastLantern = x; continue; }
            if (tallProps && roll < 0.08 && TryTall(x, 0.9f, Fence)) continue;
            if (tallProps && roll < 0.12 && TryTall(x, 0.35f, Stumps)) continue;
            var growth = _look.Undergrowth;
            if (roll < growth.Tufts) Tuft(x);
            else if (roll < growth.Ferns) Fern(x);
            else if (roll < growth.Stones) Stones(x);
            else if (roll < growth.Leaves) Leaves(x);
        }
    }

    /// <summary>Leaves and a tuft or two along a platform's top.</summary>
    public void PlatformTop(bool grassy)
    {
        int w = _top.Length;
        for (float fx = Range(0.2f, 0.8f) * _ppu; fx < w - 0.2f * _ppu; fx += _ppu * Range(0.7f, 1.6f))
        {
            int x = (int)fx;
            if (!IsTop(x)) continue;
            if (grassy && Chance(0.45)) Tuft(x, 0.6f);
            else if (Chance(0.35)) Leaves(x);
        }
    }

    private bool TryTall(int x, float halfWidth, Action<int> paint)
    {
        int r = (int)(halfWidth * _ppu);
        if (!IsLevel(x - r, x + r) || !_isClear(x - r, x + r)) return false;
        paint(x);
        return true;
    }

    private Vector2 Px(int x, float du, float dv) => new(x + du * _ppu, _top[x] + 1f - dv * _ppu);

    /// <summary>
    /// A blade of grass from its foot, <paramref name="height"/> tall, leaning by <paramref name="lean"/>
    /// of its height: written straight into the pixels a row at a time (there are thousands of them),
    /// <paramref name="width"/> wide at the foot and thinning to the tip, which catches the light.
    /// </summary>
    private void Blade(Vector2 foot, float height, float lean, float width)
    {
        var texture = _painter.Texture;
        var pixels = texture.Pixels;
        int w = texture.Width;
        float rows = height * _ppu;
        if (rows < 1f) return;
        float halfWidth = width * _ppu / 2f;
        var shade = _look.Moss;
        var light = _look.MossLight;
        for (int k = 0; k < (int)rows; k++)
        {
            int y = (int)foot.Y - k;
            if ((uint)y >= (uint)texture.Height) continue;
            float f = k / rows;
            float centre = foot.X + lean * k;
            float half = MathF.Max(0.5f, halfWidth * (1f - f));
            var color = height > 0.1f && f > 0.55f ? light : shade;
            int x0 = (int)MathF.Floor(centre - half), x1 = (int)MathF.Floor(centre + half);
            for (int x = x0; x <= x1; x++)
            {
                if ((uint)x >= (uint)w) continue;
                // the share of the pixel the blade covers across its width
                float cover = MathF.Min(x + 1f, centre + half) - MathF.Max(x, centre - half);
                if (cover <= 0f) continue;
                int i = y * w + x;
                pixels[i] = Painter.Over(pixels[i], color, MathF.Min(1f, cover));
            }
        }
        texture.MarkChanged();
    }

    private void Tuft(int x) => Tuft(x, 1f);

    private void Tuft(int x, float scale)
    {
        int blades = 5 + _random.Next(5);
        float height = Range(0.2f, 0.38f) * scale;
        for (int i = 0; i < blades; i++)
        {
            float f = blades == 1 ? 0.5f : i / (float)(blades - 1);
            var foot = Px(x, (f - 0.5f) * 0.18f * scale, 0f);
            Blade(foot, height * (0.55f + 0.45f * MathF.Sin(MathF.PI * f)) * Range(0.85f, 1.1f), (f - 0.5f) * 1.1f, 0.05f);
        }
    }

    private void Fern(int x)
    {
        int fronds = 3 + _random.Next(3);
        float size = Range(0.35f, 0.6f);
        for (int i = 0; i < fronds; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            float reach = size * Range(0.6f, 1f);
            float rise = size * Range(0.45f, 0.9f);
            Vector2 prev = Px(x, 0f, 0f);
            const int parts = 5;
            for (int k = 1; k <= parts; k++)
            {
                float f = k / (float)parts;
                // an arch: up and out, drooping at the tip
                var at = Px(x, side * reach * f, rise * MathF.Sin(MathF.PI * 0.8f * f));
                _painter.Line(prev, at, 1.3f, _look.Moss);
                float leaf = (1f - f * 0.7f) * 0.1f * _ppu;
                _painter.Line(at, at + new Vector2(side * leaf * 0.4f, -leaf), 1.2f, _look.MossLight);
                _painter.Line(at, at + new Vector2(side * leaf * 0.6f, leaf * 0.5f), 1.2f, _look.Moss);
                prev = at;
            }
        }
    }

    private void Stones(int x)
    {
        int count = 1 + _random.Next(3);
        for (int i = 0; i < count; i++)
        {
            float r = Range(0.08f, 0.2f);
            var c = Px(x, Range(-0.25f, 0.25f), r * 0.25f);
            var radii = new Vector2(r * 1.3f, r) * _ppu;
            _painter.FillEllipse(c, radii, _look.Body);
            _painter.FillEllipse(c + new Vector2(-radii.X * 0.15f, -radii.Y * 0.35f), radii * new Vector2(0.7f, 0.45f), Color.Lerp(_look.Body, _look.Stone, 0.6f));
            _painter.Line(c + new Vector2(-radii.X * 0.5f, -radii.Y * 0.82f), c + new Vector2(radii.X * 0.3f, -radii.Y * 0.92f), 1f, _look.Rim.WithAlpha(0.5f));
        }
    }

    private void Leaves(int x)
    {
        int count = 2 + _random.Next(4);
        for (int i = 0; i < count; i++)
        {
            var c = Px(x, Range(-0.35f, 0.35f), Range(-0.01f, 0.03f));
            var tint = Color.Lerp(_look.Leaf, _look.Body, Range(0.2f, 0.6f));
            float len = Range(0.05f, 0.09f) * _ppu;
            float tilt = Range(-0.35f, 0.35f) * len;
            _painter.FillPolygon(tint, c + new Vector2(-len, tilt), c + new Vector2(0f, -len * 0.28f), c + new Vector2(len, -tilt), c + new Vector2(0f, len * 0.22f));
        }
    }

    /// <summary>A stone lantern: footing, post, fire box (lit at dusk and at night), a swept roof and its knob.</summary>
    private void Lantern(int x)
    {
        var stone = Color.Lerp(_look.Body, _look.Stone, 0.35f);
        var rim = _look.Rim.WithAlpha(0.55f);
        void Block(float halfWidth, float from, float to, Color color)
        {
            var a = Px(x, -halfWidth, to); var b = Px(x, halfWidth, from);
            _painter.FillRect(a.X, a.Y, b.X - a.X, b.Y - a.Y, color, 1f);
            _painter.Line(a + new Vector2(1f, 0.5f), new Vector2(b.X - 1f, a.Y + 0.5f), 1f, rim);
        }
        Block(0.32f, 0f, 0.14f, stone);
        Block(0.1f, 0.14f, 0.62f, stone);
        Block(0.26f, 0.62f, 0.7f, stone);
        Block(0.22f, 0.7f, 0.98f, stone);
        var win0 = Px(x, -0.1f, 0.94f); var win1 = Px(x, 0.1f, 0.75f);
        if (_look.LanternsLit)
        {
            _painter.Glow((win0 + win1) / 2f, 0.45f * _ppu, _look.Glow.WithAlpha(0.35f), 2f);
            _painter.FillRect(win0.X, win0.Y, win1.X - win0.X, win1.Y - win0.Y, _look.Glow);
        }
        else _painter.FillRect(win0.X, win0.Y, win1.X - win0.X, win1.Y - win0.Y, _look.StrataDark);
        _painter.FillPolygon(stone, Px(x, -0.45f, 0.98f), Px(x, 0.45f, 0.98f), Px(x, 0.2f, 1.13f), Px(x, -0.2f, 1.13f));
        _painter.FillPolygon(stone, Px(x, -0.5f, 1.02f), Px(x, -0.38f, 0.98f), Px(x, -0.3f, 1.05f));
        _painter.FillPolygon(stone, Px(x, 0.5f, 1.02f), Px(x, 0.38f, 0.98f), Px(x, 0.3f, 1.05f));
        _painter.Line(Px(x, -0.42f, 1.0f), Px(x, -0.18f, 1.12f), 1f, rim);
        _painter.FillCircle(Px(x, 0f, 1.2f), 0.07f * _ppu, stone);
    }

    /// <summary>A run of bamboo stakes with two rails, some stakes snapped and one rail fallen.</summary>
    private void Fence(int x)
    {
        var color = Color.Lerp(_look.Bamboo, _look.Body, 0.4f);
        var rim = _look.BambooLight.WithAlpha(0.8f);
        int stakes = 3 + _random.Next(3);
        float spacing = 1.6f / stakes;
        float from = -0.8f;
        for (int i = 0; i < stakes; i++)
        {
            float u = from + (i + 0.5f) * spacing + Range(-0.04f, 0.04f);
            float h = Chance(0.3) ? Range(0.25f, 0.45f) : Range(0.65f, 0.85f);
            float lean = Range(-0.05f, 0.05f);
            _painter.Line(Px(x, u, 0f), Px(x, u + lean, h), 0.07f * _ppu, color);
            _painter.Line(Px(x, u + lean - 0.02f, h - 0.01f), Px(x, u + lean + 0.03f, h + 0.02f), 1.5f, rim);
        }
        int broken = _random.Next(2);
        _painter.Line(Px(x, from, 0.55f), Px(x, broken == 0 ? from + 1.6f : from + 0.9f, broken == 0 ? 0.58f : 0.5f), 0.045f * _ppu, color);
        _painter.Line(Px(x, from + 0.1f, 0.28f), Px(x, from + 1.5f, 0.02f), 0.045f * _ppu, color); // the fallen rail
    }

    /// <summary>Two or three bamboo stalks cut on the slant.</summary>
    private void Stumps(int x)
    {
        int count = 2 + _random.Next(2);
        for (int i = 0; i < count; i++)
        {
            float u = (i - (count - 1) / 2f) * 0.16f + Range(-0.03f, 0.03f);
            float h = Range(0.25f, 0.7f);
            float hw = 0.055f;
            _painter.FillPolygon(_look.Bamboo, Px(x, u - hw, 0f), Px(x, u + hw, 0f), Px(x, u + hw, h - 0.06f), Px(x, u - hw, h));
            _painter.Line(Px(x, u - hw, h), Px(x, u + hw, h - 0.06f), 1.5f, _look.BambooLight);
            for (float v = 0.2f; v < h - 0.08f; v += 0.22f)
                _painter.Line(Px(x, u - hw, v), Px(x, u + hw, v), 1f, _look.StrataDark);
        }
    }

    // ---- inside ------------------------------------------------------------------------------

    /// <summary>Stones set in the face of the earth, well below its top and wholly inside it.</summary>
    public void EmbeddedStones(float perUnit)
    {
        var px = _painter.Texture.Pixels;
        int w = _painter.Width, h = _painter.Height;
        bool Solid(float x, float y) => x >= 0 && y >= 0 && x < w && y < h && (px[(int)y * w + (int)x] >> 24) == 255;
        int count = (int)(w / _ppu * perUnit);
        for (int i = 0; i < count; i++)
        {
            int x = _random.Next(w);
            if (!IsTop(x) || _bottom[x] < 0) continue;
            float r = Range(0.1f, 0.3f) * _ppu, ry = r * Range(0.5f, 0.8f);
            float y = Range(_top[x] + 0.45f * _ppu + ry, _bottom[x] - ry);
            if (!Solid(x - r - 2f, y) || !Solid(x + r + 2f, y) || !Solid(x, y - ry - 2f) || !Solid(x, y + ry + 2f)) continue;
            var c = new Vector2(x, y);
            // an irregular stone: a ring of points pushed in and out, a darker rim around a face
            var outline = new Vector2[8];
            var face = new Vector2[8];
            float turn = Range(0f, MathF.Tau);
            for (int k = 0; k < outline.Length; k++)
            {
                float angle = turn + k * MathF.Tau / outline.Length;
                float push = Range(0.75f, 1.1f);
                var dir = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * ry) * push;
                outline[k] = c + dir;
                face[k] = c + dir * 0.78f + new Vector2(0f, -ry * 0.08f);
            }
            _painter.FillPolygon(_look.StrataDark, outline);
            _painter.FillPolygon(Color.Lerp(_look.Body, _look.Stone, Range(0.25f, 0.55f)), face);
            _painter.Line(c + new Vector2(-r * 0.5f, -ry * 0.62f), c + new Vector2(r * 0.3f, -ry * 0.7f), 1f, _look.Rim.WithAlpha(0.22f));
        }
    }

    // ---- hanging -----------------------------------------------------------------------------

    /// <summary>Vines hanging under a thin platform, a few to a platform.</summary>
    public void VinesBelow()
    {
        int w = _bottom.Length;
        for (float fx = Range(0.3f, 1.2f) * _ppu; fx < w - 0.3f * _ppu; fx += _ppu * Range(1.2f, 3f))
        {
            int x = (int)fx;
            if ((uint)x >= (uint)w || _bottom[x] < 0) continue;
            Vine(new Vector2(x, _bottom[x]), Range(0.3f, VineRoom - 0.1f), _look.Moss.WithAlpha(0.9f));
        }
    }

    /// <summary>Vines down a rock face from its cap, reaching a third of the way at most.</summary>
    public void VinesDown()
    {
        int w = _top.Length;
        for (float fx = Range(0.05f, 0.4f) * _ppu; fx < w - 0.05f * _ppu; fx += _ppu * Range(0.35f, 0.9f))
        {
            int x = (int)fx;
            if (!IsTop(x) || _bottom[x] < 0) continue;
            float height = (_bottom[x] - _top[x]) / _ppu;
            Vine(new Vector2(x, _top[x] + 2f), MathF.Min(Range(0.6f, 2.6f), height * 0.35f), Color.Lerp(_look.Moss, _look.Body, 0.3f));
        }
    }

    private void Vine(Vector2 from, float length, Color color)
    {
        float phase = Range(0f, MathF.Tau);
        var prev = from;
        int parts = Math.Max(3, (int)(length * 8f));
        for (int k = 1; k <= parts; k++)
        {
            float f = k / (float)parts;
            var at = from + new Vector2(MathF.Sin(phase + f * 5f) * 0.06f * _ppu * f, f * length * _ppu);
            _painter.Line(prev, at, 1.2f, color);
            if (k % 2 == 0)
            {
                float side = (k / 2) % 2 == 0 ? 1f : -1f;
                _painter.FillPolygon(color, at, at + new Vector2(side * 0.09f * _ppu, 0.02f * _ppu), at + new Vector2(side * 0.03f * _ppu, 0.08f * _ppu));
            }
            prev = at;
        }
    }
}
