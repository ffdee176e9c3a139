using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Enemies.Boss;

/// <summary>
/// The words between the ninja and Orochi before the first fight. Its animator waits hidden until
/// "Action", then shows one line after another; the last event is "Chien", answered by the
/// <see cref="Menus.Story.ChatStory"/> beside it, which sends the boss to fight.
/// </summary>
public sealed class BossDialogue : Component
{
    public const string Action = "Action", Hidden = "Hidden", Talk = "Talk";
    public const float LineSeconds = 3.2f;
    private static readonly Color NinjaRed = new(0.9f, 0.2f, 0.15f);

    public static readonly (bool Boss, string Words)[] Lines =
    [
        (true, "So the last of the shadow clan climbs my mountain at last."),
        (false, "Orochi. The forest burns because of you. It ends tonight."),
        (true, "Eight heads I had once. Every one of them remembers your blade."),
        (false, "Then this time I will not miss."),
        (true, "Come, little ninja. Let the serpent swallow the moon!"),
    ];

    public SceneObject? panel;
    public UIText? speaker;
    public UIText? words;

    protected override void Awake() => panel?.SetActive(false);

    /// <summary>Animation event: shows line <paramref name="i"/>.</summary>
    public void ShowLine(int i)
    {
        if (i < 0 || i >= Lines.Length) return;
        panel?.SetActive(true);
        var (boss, text) = Lines[i];
        if (speaker != null)
        {
            speaker.Text = boss ? "OROCHI" : "KAGE";
            speaker.Color = boss ? OrochiArt.Venom : NinjaRed;
        }
        if (words != null) words.Text = text;
    }

    /// <summary>Animation event at the end of the talk.</summary>
    public void HideDialogue() => panel?.SetActive(false);

    public static AnimatorController Controller => _controller ??= Build();
    private static AnimatorController? _controller;

    private static AnimatorController Build()
    {
        float length = Lines.Length * LineSeconds;
        var c = new AnimatorController("boss-dialogue").AddTrigger(Action);
        c.AddState(Hidden, 1f, loop: true);
        var talk = c.AddState(Talk, length + 0.1f);
        for (int i = 0; i < Lines.Length; i++) talk.AddEvent(i * LineSeconds, nameof(ShowLine), i);
        talk.AddEvent(length, nameof(HideDialogue));
        talk.AddEvent(length, "Chien");
        c.DefaultState = Hidden;
        c.AddTransition(Hidden, Talk).WhenTrigger(Action);
        c.AddTransition(Talk, Hidden).AfterExitTime();
        return c;
    }
}
