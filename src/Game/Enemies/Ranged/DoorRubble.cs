/*
 * Keeps a door's rubble hidden until the door breaks. HamMo fires the trigger, the controller
 * built here and shared by its users moves from whole to broken, and the animator's StateChanged
 * event then runs Show. The subscription lasts from Awake to OnDestroy.
 */
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>Shows the splinters of a bunker door once its animator has reached the broken state.</summary>
public sealed class DoorRubble : Component
{
    public const string WholeState = "Whole";
    public const string BrokenState = "Broken";

    public SceneObject rubble = null!;

    private static AnimatorController? _controller;

    /// <summary>Whole until the trigger "Hit", then broken for good.</summary>
    public static AnimatorController Controller => _controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("bunker-door").AddTrigger(HamMo.BreakTrigger);
        c.AddState(WholeState, 0f);
        c.AddState(BrokenState, 0f);
        // No transition leads back, so the rubble stays once shown.
        c.AddTransition(WholeState, BrokenState).WhenTrigger(HamMo.BreakTrigger);
        return c;
    }

    private Animator? _animator;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (_animator != null) _animator.StateChanged += Show;
        // Show runs only when the state changes, so the starting look has to be set here.
        rubble.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_animator != null) _animator.StateChanged -= Show;
    }

    private void Show(Animator animator) => rubble.SetActive(animator.CurrentStateName == BrokenState);
}
