using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Level;

/// <summary>
/// The level-complete board's animation: "Hit" (finish object, plain gate) drops the card in
/// with a gold stripe, "Hit1" (other gates, portals) with a jade one. The card never goes fully
/// transparent, so the focused button stays reachable while it arrives.
/// </summary>
public sealed class FinishBoardReveal : Component
{
    public const string WaitingState = "Waiting";
    public const string CompleteState = "Complete";
    public const string CompleteAltState = "CompleteAlt";
    public const float RevealSeconds = 0.5f;

    /// <summary>Canvas units the card drops from.</summary>
    public const float DropHeight = 60f;

    public UIElement card = null!;
    public UIImage stripe = null!;

    [NotCopied] private Vector2 _rest;
    [NotCopied] private Animator? _animator;

    private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= BuildController();

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("FinishCavas")
            .AddTrigger(MainEventsLog.FinishBoardTrigger)
            .AddTrigger(MainEventsLog.FinishBoardAltTrigger);
        c.AddState(WaitingState, 0f);
        c.AddState(CompleteState, RevealSeconds);
        c.AddState(CompleteAltState, RevealSeconds);
        c.AddAnyStateTransition(CompleteState).When(MainEventsLog.FinishBoardTrigger, AnimatorConditionMode.If);
        c.AddAnyStateTransition(CompleteAltState).When(MainEventsLog.FinishBoardAltTrigger, AnimatorConditionMode.If);
        return c;
    }

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _rest = card.AnchoredPosition;
    }

    protected override void LateUpdate()
    {
        if (_animator == null)
            return;
        string state = _animator.CurrentStateName;
        float t = state == WaitingState ? 0f : Math.Clamp(_animator.NormalizedTime, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        card.AnchoredPosition = _rest - new Vector2(0f, DropHeight * (1f - eased));
        card.Alpha = 0.25f + 0.75f * eased;
        stripe.Color = state == CompleteAltState ? HudArt.Jade : HudArt.Gold;
    }
}
