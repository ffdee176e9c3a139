using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Level;

/// <summary>
/// The pause board's opening animation: each time the board shows, its card fades in over
/// <see cref="OpenSeconds"/> of real time (the game clock is stopped), and the clip's last event
/// <see cref="ps"/> marks the level manager as pausing.
/// </summary>
public sealed class PauseAnim : Component
{
    public const string OpenState = "Open";
    public const float OpenSeconds = 0.2f;

    /// <summary>The level manager; the live one when the board shows if not set on the object.</summary>
    public MainEventsLog? mainEventLogScript;

    /// <summary>The card that fades in.</summary>
    public UIElement? card;

    [NotCopied] private Animator? _animator;

    private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= BuildController();

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("PauseCanvas");
        c.AddState(OpenState, OpenSeconds).AddEvent(OpenSeconds, nameof(ps));
        c.DefaultState = OpenState;
        return c;
    }

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void OnEnable()
    {
        mainEventLogScript ??= MainEventsLog.Init;
        _animator?.Play(OpenState);
    }

    /// <summary>Animation event at the end of the opening.</summary>
    public void ps()
    {
        if (mainEventLogScript != null) mainEventLogScript.pausing = true;
    }

    protected override void LateUpdate()
    {
        if (card == null || _animator == null) return;
        float t = Math.Clamp(_animator.NormalizedTime, 0f, 1f);
        card.Alpha = 0.4f + 0.6f * t;
    }
}
