using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;

namespace Kagemori.Game.Player;

/// <summary>
/// One after-image of the dash: when its animator enters "Show" it takes a copy of the ninja
/// puppet's pose as it is at that moment and draws it in place, fading out over the state's
/// length. The copy stays where it was shown: the ghost object does not follow the ninja.
/// </summary>
public sealed class DashGhost : Renderer
{
    /// <summary>Trigger and state that show the ghost.</summary>
    public const string Show = "Show";

    /// <summary>State of a ghost that is not shown.</summary>
    public const string Hidden = "Hidden";

    /// <summary>Seconds a ghost takes to fade out.</summary>
    public const float FadeTime = 0.3f;

    private static AnimatorController? _controller;

    /// <summary>The ghosts' shared animator: the trigger "Show" restarts the fade from any state.</summary>
    public static AnimatorController Controller => _controller ??= BuildController();

    /// <summary>The puppet whose pose is copied.</summary>
    public PuppetRenderer? Source;

    /// <summary>The ghost's animator; found on its object when enabled.</summary>
    public Animator? Animator;

    /// <summary>Tint of the copy (multiplied with each part's colour); its alpha is the opacity at the start of the fade.</summary>
    public Color Tint = Palette.Scarf.WithAlpha(0.55f);

    private Matrix3x2[] _pose = Array.Empty<Matrix3x2>();
    private Sprite?[] _sprites = Array.Empty<Sprite?>();
    private Vector2[] _pivots = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _order = Array.Empty<int>();
    private int _parts;

    /// <summary>Whether a pose has been copied since the ghost was made.</summary>
    public bool HasPose => _parts > 0;

    /// <summary>Opacity the ghost is drawn with now: from <see cref="Tint"/>'s alpha down to 0 over <see cref="FadeTime"/>.</summary>
    public float Opacity
    {
        get
        {
            var a = Animator;
            if (a == null || _parts == 0 || !a.IsName(Show)) return 0f;
            float left = 1f - a.CurrentStateTime / FadeTime;
            return left > 0f ? Tint.A * left : 0f;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Animator ??= GetComponent<Animator>();
        if (Animator != null) Animator.StateChanged += OnStateChanged;
    }

    protected override void OnDisable()
    {
        if (Animator != null) Animator.StateChanged -= OnStateChanged;
        base.OnDisable();
    }

    private void OnStateChanged(Animator animator)
    {
        if (animator.IsName(Show)) CopyPose();
    }

    /// <summary>Copies the source puppet's current pose (part matrices in the puppet's own space, sprites and draw order).</summary>
    public void CopyPose()
    {
        var source = Source;
        var rig = source?.Rig;
        if (source == null || rig == null) return;
        int n = rig.PartCount;
        if (_pose.Length != n)
        {
            _pose = new Matrix3x2[n];
            _sprites = new Sprite?[n];
            _pivots = new Vector2[n];
            _colors = new Color[n];
            _order = new int[n];
        }
        var order = rig.DrawOrder;
        for (int i = 0; i < n; i++)
        {
            var part = rig.GetPart(i);
            _pose[i] = source.GetPartMatrix(i);
            _sprites[i] = part.Sprite;
            _pivots[i] = part.Pivot ?? part.Sprite?.Pivot ?? Vector2.Zero;
            _colors[i] = part.Color;
            _order[i] = order[i];
        }
        _parts = n;
    }

    public override void Draw(IDrawBatch batch, float interpolation)
    {
        float opacity = Opacity;
        if (opacity <= 0f) return;
        var tint = Tint.WithAlpha(opacity);
        var objectToWorld = DrawMatrix(interpolation);
        for (int k = 0; k < _parts; k++)
        {
            int i = _order[k];
            var sprite = _sprites[i];
            if (sprite == null) continue;
            var quad = SpriteDrawing.QuadToLocal(sprite, _pivots[i]) * _pose[i] * objectToWorld;
            batch.DrawQuad(sprite.Texture, TextureRegion.Of(sprite), quad, _colors[i] * tint, BlendMode.Alpha);
        }
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("dash ghost").AddTrigger(Show);
        c.AddState(Hidden, 1f, loop: true);
        c.AddState(Show, FadeTime);
        c.DefaultState = Hidden;
        c.AddAnyStateTransition(Show).WhenTrigger(Show).AllowTransitionToSelf();
        c.AddTransition(Show, Hidden).AfterExitTime(1f);
        return c;
    }
}
