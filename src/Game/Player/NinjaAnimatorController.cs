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
        c.AddState(NinjaStates.Run, 0.42f, loop: true);
        c.AddState(NinjaStates.Rise, 0.3f);
        c.AddState(NinjaStates.Fall, 0.5f, loop: true);
        c.AddState(NinjaStates.Grip, 0.8f, loop: true);
        c.DefaultState = NinjaStates.Idle;

        c.AddAnyStateTransition(NinjaStates.Grip).WhenTrue("Walled").WhenFalse("Grounded");
        c.AddAnyStateTransition(NinjaStates.Run).WhenTrue("Grounded").WhenGreater("HorizontalSpeed", RunThreshold);
        c.AddAnyStateTransition(NinjaStates.Idle).WhenTrue("Grounded").WhenLess("HorizontalSpeed", RunThreshold);
        c.AddAnyStateTransition(NinjaStates.Rise).WhenFalse("Grounded").WhenFalse("Walled").WhenGreater("VerticalSpeed", 0.1f);
        c.AddAnyStateTransition(NinjaStates.Fall).WhenFalse("Grounded").WhenFalse("Walled").WhenLess("VerticalSpeed", 0.1f);
        return c;
    }
}
