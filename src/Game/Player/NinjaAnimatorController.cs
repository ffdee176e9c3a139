using Kagemori.Engine.Animation;
using Kagemori.Game.Art;

namespace Kagemori.Game.Player;

/// <summary>
/// The ninja's animator: states follow "HorizontalSpeed", "VerticalSpeed", "Grounded" and
/// "Walled"; the standing state is named "Start". Shared by every ninja.
/// </summary>
public static class NinjaAnimatorController
{
    /// <summary>"HorizontalSpeed" is 4 × speed², so this is a speed of about 0.35 units/s.</summary>
    public const float RunThreshold = 0.5f;

    /// <summary>Where each foot lands in the run clip (seconds), as the run pose's legs swing through.</summary>
    public static readonly float[] FootFalls = { 0.05f, 0.26f };

    private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("ninja")
            .AddFloat("HorizontalSpeed").AddFloat("VerticalSpeed")
            .AddBool("Grounded").AddBool("Walled")
            .AddBool("Checking").AddBool("Dashing").AddBool("Fing")
            .AddTrigger("Dash").AddTrigger("Fi");
        c.AddState(NinjaStates.Idle, 1.4f, loop: true);
        c.AddState(NinjaStates.Run, 0.42f, loop: true)
            .AddEvent(FootFalls[0], PlayerDash.StepEvent).AddEvent(FootFalls[1], PlayerDash.StepEvent);
        c.AddState(NinjaStates.Rise, 0.3f);
        c.AddState(NinjaStates.Fall, 0.5f, loop: true);
        c.AddState(NinjaStates.Grip, 0.8f, loop: true);
        c.AddState(NinjaStates.Dash, 0.4f, loop: true);
        c.AddState(NinjaStates.Check, 1.6f, loop: true);
        c.DefaultState = NinjaStates.Idle;

        // the skills' poses come first and hold while their flags are up
        c.AddAnyStateTransition(NinjaStates.Dash).WhenTrue("Dashing");
        c.AddAnyStateTransition(NinjaStates.Check).WhenTrue("Checking").WhenFalse("Dashing");
        Moving(c.AddAnyStateTransition(NinjaStates.Grip).WhenTrue("Walled").WhenFalse("Grounded"));
        Moving(c.AddAnyStateTransition(NinjaStates.Run).WhenTrue("Grounded").WhenGreater("HorizontalSpeed", RunThreshold));
        Moving(c.AddAnyStateTransition(NinjaStates.Idle).WhenTrue("Grounded").WhenLess("HorizontalSpeed", RunThreshold));
        Moving(c.AddAnyStateTransition(NinjaStates.Rise).WhenFalse("Grounded").WhenFalse("Walled").WhenGreater("VerticalSpeed", 0.1f));
        Moving(c.AddAnyStateTransition(NinjaStates.Fall).WhenFalse("Grounded").WhenFalse("Walled").WhenLess("VerticalSpeed", 0.1f));
        return c;
    }

    /// <summary>The movement poses wait while a skill's pose is showing.</summary>
    private static void Moving(AnimatorTransition t) => t.WhenFalse("Dashing").WhenFalse("Checking");
}
