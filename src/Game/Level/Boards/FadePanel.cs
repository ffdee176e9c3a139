using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Level;

/// <summary>
/// The fade panel's animations: "FadeIn" (trigger "FadeIn") clears the black screen and calls
/// <c>okmen</c> when it is clear; "FadeOut" (trigger "Hit") darkens it and holds black.
/// </summary>
public static class FadePanel
{
    public const string BlackState = "Black";
    public const string FadeInState = "FadeIn";
    public const string FadeOutState = "FadeOut";

    /// <summary>Trigger of the closing fade.</summary>
    public const string FadeOutTrigger = "Hit";

    /// <summary>Seconds of the opening fade, up to its <c>okmen</c> event.</summary>
    public const float FadeInSeconds = 1.2f;

    public const float FadeOutSeconds = 1f;

    private static AnimatorController? _controller;

    /// <summary>One controller shared by every fade panel.</summary>
    public static AnimatorController Controller => _controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("BlackScene")
            .AddTrigger(MainEventsLog.FadeInTrigger)
            .AddTrigger(FadeOutTrigger);
        c.AddState(BlackState, 0f);
        c.AddState(FadeInState, FadeInSeconds).AddEvent(FadeInSeconds, nameof(BlackScreen.okmen));
        c.AddState(FadeOutState, FadeOutSeconds);
        c.AddAnyStateTransition(FadeInState).When(MainEventsLog.FadeInTrigger, AnimatorConditionMode.If);
        c.AddAnyStateTransition(FadeOutState).When(FadeOutTrigger, AnimatorConditionMode.If);
        return c;
    }
}
