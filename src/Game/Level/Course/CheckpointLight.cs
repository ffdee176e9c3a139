/*
 * Swaps a checkpoint's dark and lit objects to match the Animator on the same object. Checkpoint
 * sets the trigger, the shared controller moves from dark to lit, and the state change calls Show,
 * which sets both objects.
 */
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Level;

/// <summary>Shows a checkpoint's lantern lit once its animator has reached the lit state.</summary>
public sealed class CheckpointLight : Component
{
    public const string DarkState = "Dark";
    public const string LitState = "Lit";

    public SceneObject dark = null!;
    public SceneObject lit = null!;

    private static AnimatorController? _controller;

    /// <summary>Dark until the trigger "Hit", then lit for good.</summary>
    public static AnimatorController Controller => _controller ??= BuildController();

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Checkpoint").AddTrigger(Checkpoint.HitTrigger);
        c.AddState(DarkState, 0f);
        c.AddState(LitState, 0f);
        // With no transition back, a lit checkpoint stays lit.
        c.AddTransition(DarkState, LitState).When(Checkpoint.HitTrigger, AnimatorConditionMode.If);
        return c;
    }

    private Animator? _animator;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (_animator != null)
            _animator.StateChanged += Show;
        // The dark object keeps the active state it was built with until the first state change
        // reaches Show.
        lit.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_animator != null)
            _animator.StateChanged -= Show;
    }

    private void Show(Animator animator)
    {
        bool on = animator.CurrentStateName == LitState;
        lit.SetActive(on);
        dark.SetActive(!on);
    }
}
