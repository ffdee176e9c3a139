/*
 * Checks when the old quit button ends the game and when it moves a rating prompt into view
 * instead. The nested Buttons class owns a runner, a store and a counting exit that outlive a
 * scene, while Start rebuilds the button and the prompt, so a restart can be played with the saved
 * counters kept. A tap is a press followed by a release, and results are read from the number of
 * quits, the prompt's position and the stored values.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Services;
using Kagemori.Engine.Storage;
using Kagemori.Game.Ads.Legacy;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Ads;

/// <summary>The legacy quit button and its rating prompt, pressed and released as the touch relay would.</summary>
public sealed class QuitPromptTests
{
    private sealed class CountingExit : IApplicationExit
    {
        public int Quits;
        /// <summary>
        /// Counts instead of ending the process, so a test can go on after a quit.
        /// </summary>
        public void Quit() => Quits++;
    }

    private sealed class Buttons
    {
        public readonly HeadlessRunner Run = new(2);
        public readonly MemoryKeyValueStore Store = new();
        public readonly CountingExit Exit = new();
        public Quit Quit = null!;
        public SceneObject Prompt = null!;
        public static readonly Vector3 Shown = new(0f, 2f, 0f);

        /// <summary>
        /// Null leaves the level key out of the store, which is a different case from storing 0.
        /// The store and the exit are registered before the first scene is built.
        /// </summary>
        public Buttons(int? legacyLevel)
        {
            if (legacyLevel is { } v) Store.SetInt(Kagemori.Game.Ads.Legacy.Quit.LegacyLevelKey, v);
            Run.Runtime.SetService<IKeyValueStore>(Store);
            Run.Runtime.SetService<IApplicationExit>(Exit);
            Start();
        }

        /// <summary>A fresh menu scene with the button and the hidden prompt, as after a restart.</summary>
        public void Start() => Run.Load("Menu", scene =>
        {
            // Parked away from the shown position, so PromptShown is false until the button moves
            // it.
            Prompt = scene.CreateObject("QuitPrompt", new Vector3(50f, 0f, 0f));
            var button = scene.CreateObject("QuitButton");
            Quit = button.AddComponent<Quit>();
            Quit.bang = Prompt;
            Quit.Vec3 = Shown;
        });

        public void Tap()
        {
            Quit.OnPress_IE();
            Quit.OnRelease_IE();
        }

        /// <summary>
        /// Compares exactly, which works because the prompt is moved to the same Shown vector the
        /// button was given.
        /// </summary>
        public bool PromptShown => Prompt.Transform.Position == Shown;
    }

    [Fact]
    public void With_the_old_level_key_at_one_the_first_two_presses_quit_and_the_third_shows_the_prompt()
    {
        var b = new Buttons(legacyLevel: 1);
        // The counters before any press; the first two taps quit, and the third shows the prompt
        // and leaves Rate at 0 again.
        Assert.Equal((0, 0, 1), (b.Store.GetInt("Rate"), b.Store.GetInt("Rated"), b.Store.GetInt("Tanxuat")));
        b.Tap();
        b.Start();
        b.Tap();
        Assert.Equal(2, b.Exit.Quits);
        Assert.False(b.PromptShown);
        b.Start();
        b.Tap();
        Assert.Equal(2, b.Exit.Quits);
        Assert.True(b.PromptShown);
        Assert.Equal(0, b.Store.GetInt("Rate"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void Without_the_old_level_key_every_press_quits_and_counts_nothing(int? legacyLevel)
    {
        var b = new Buttons(legacyLevel);
        // Four presses, one more than it takes to bring up the prompt when the key is 1.
        for (int i = 0; i < 4; i++) b.Tap();
        Assert.Equal(4, b.Exit.Quits);
        Assert.False(b.PromptShown);
        Assert.Equal(0, b.Store.GetInt("Rate"));
    }

    [Fact]
    public void A_release_without_a_press_does_nothing()
    {
        var b = new Buttons(legacyLevel: 1);
        b.Quit.OnRelease_IE();
        Assert.Equal(0, b.Exit.Quits);
    }

    [Theory]
    [InlineData("no", true)]
    [InlineData("later", false)]
    public void An_answer_ends_the_game_and_no_stops_the_prompt_for_good(string answer, bool answeredForGood)
    {
        var b = new Buttons(legacyLevel: 1);
        // Quits twice and then shows the prompt; the scene is rebuilt between taps as if the game
        // had been restarted.
        b.Tap(); b.Start(); b.Tap(); b.Start(); b.Tap(); // the prompt
        Assert.True(b.PromptShown);
        var obj = b.Run.Scene.CreateObject("Answer");
        if (answer == "no") { var no = obj.AddComponent<RateNo>(); no.OnPress_IE(); no.OnRelease_IE(); }
        else { var later = obj.AddComponent<RateLater>(); later.OnPress_IE(); later.OnRelease_IE(); }
        // Two quits from the button and one from the answer itself.
        Assert.Equal(3, b.Exit.Quits);
        Assert.Equal(answeredForGood ? 1 : 0, b.Store.GetInt(PrefKeys.RatePromptAnswered));

        // Three more rounds repeat the full cycle. After "no" all three quit, 3 + 3 = 6; after
        // "later" two quit and the third shows the prompt, 3 + 2 = 5.
        for (int round = 0; round < 3; round++)
        {
            b.Start();
            b.Tap();
        }
        Assert.Equal(answeredForGood ? 6 : 5, b.Exit.Quits); // after "later" the counting goes on and the prompt comes back
        // Start creates a new prompt each round, so this looks at the last round's one.
        Assert.Equal(!answeredForGood, b.PromptShown);
    }
}
