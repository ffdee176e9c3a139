/*
 * Plays the game from an empty store through the story and the first level in one continuous
 * headless run. The story leads into the level, where a recorded input script is replayed and
 * pushed back whenever a tutorial step freezes the clock. A forced death on the last life is then
 * revived through the rewarded video, and a small phase machine steers the rest by reading the
 * positions of the ninja and the platform. Each stage starts from the state the previous one left,
 * so their order matters.
 */
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.Physics;
using Kagemori.Engine.Storage;
using Kagemori.Game.Ads;
using Kagemori.Game.Level;
using Kagemori.Game.Menus.Story;
using Kagemori.Game.Menus.Tutorial;
using Kagemori.Game.Player;
using Kagemori.Game.Scenes;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Story;

/// <summary>
/// A fresh store played from the first start: the opening story, then the first level with every
/// tutorial step met and continued with its control, a death on the last life revived by a video,
/// and across the second pit to the finishing gate.
/// </summary>
[Collection(GamePlayStatics.Name)]
public sealed class FirstPlayThroughTests
{
    /// <summary>
    /// The steering after the revival goes through these in order and never back, so the phase
    /// named in the failure message tells how far the crossing got.
    /// </summary>
    private enum Phase { Approach, WaitForPlatform, Jump, Ride, ToTheGate }

    [Fact]
    public void From_a_fresh_store_the_story_the_tutorial_a_video_revival_and_the_finish()
    {
        // These singletons are static and outlive a run, so whatever an earlier test left must go
        // before this game is set up.
        MainEventsLog.Init = null;
        GamePlayController.instance = null;
        var run = new HeadlessRunner(3);
        var store = new MemoryKeyValueStore();
        var loader = GameSetup.Install(run.Runtime, store, TestLevelRun.ContentRoot);
        loader.RegisterPrefixGenerator("Sounds/", path => new AudioClip(path, new float[64], 1, 8000));
        AdsSetup.Install(run.Runtime, null, null);
        run.Runtime.RegisterScene(GamePlayScene.Definition(TestLevelRun.Levels));
        run.Runtime.RegisterScene(StartupScene.Definition(GamePlayScene.Name));
        StoryScenes.Register(run.Runtime, StartupScene.Name);

        Assert.True(StoryExits.TakeFirstStart(store));
        run.Runtime.LoadScene(StoryScenes.OpeningName);
        Assert.True(run.RunUntil(() => run.Scene.Name == GamePlayScene.Name, 70 * 60), "the story never led to the level");
        run.Step();
        var ninja = run.Scene.FindComponent<NinjaMovementScript>()!;
        var registry = GamePlayController.instance!;
        Assert.Equal((0, 0), (registry.levelIndex, registry.missionIndex));

        // the recorded run to the second pit, held back while a step keeps the game frozen
        var script = TestLevelCrossingTests.ToTheSecondPit(new InputScript());
        // The frame counter already includes the story, so the whole recording is shifted by that
        // many frames; the minus one allows for the level frame just stepped.
        script.Delay(0, run.Frame - 1); // recorded from the level's first frame
        run.Script = script;
        var input = run.Runtime.Input;
        var steps = new List<GuideTrigger>();
        run.Scene.FindComponents(steps);
        var met = new List<string>();
        Key? held = null;
        long end = run.Frame - 1 + 890;
        while (run.Frame < end)
        {
            // A tutorial press lasts one frame: it is released at the top of the next pass, before
            // another step can press its own key.
            if (held is { } key) { input.SetKey(key, false); held = null; }
            var frozen = steps.Find(s => s.action && !s.imdone);
            if (frozen != null && frozen.canresume)
            {
                held = KeyOf(frozen);
                input.SetKey(held.Value, true);
                met.Add(frozen.G);
            }
            run.Step();
            // A frame that ends frozen is not play time, so the rest of the recording and the end
            // of the loop both move one frame later. With 100 frozen frames the limit grows from
            // 890 to 990, and the jumps still fall at the recorded places.
            if (run.Runtime.Clock.TimeScale == 0f)
            {
                script.Delay(run.Frame, 1);
                end++;
            }
        }
        Assert.Equal(TestLevelRun.TutorialSteps, met);
        foreach (string step in TestLevelRun.TutorialSteps) Assert.Equal(1, store.GetInt(step));
        Assert.Equal(2, store.GetInt(TestLevelRun.DisguiseHint)); // the hint opened on the way
        var checkpoint = run.Scene.Find("Checkpoint")!.Transform.Position;
        Assert.Equal(checkpoint, ninja.ActiveCheckpoint);

        // the last life lost, and a video watched for the revival
        var manager = MainEventsLog.Init!;
        // One life left makes this death the last, which is what brings up the revival canvas
        // awaited below.
        manager.Life = 1;
        ninja.NinjaDies();
        Assert.True(run.RunUntil(() => registry.HoiSinhCanvas.ActiveSelf, 300));
        registry.HoiSinhCanvas.GetComponent<ReBorn>()!.watchAds!.Click();
        var video = run.Runtime.Persistent.FindComponent<ClipVideoPlayer>()!;
        Assert.True(video.Playing);
        Assert.True(run.RunUntil(() => !video.Playing, 600));
        Assert.True(run.RunUntil(() => !ninja.isDieing, 600));
        Assert.Equal(MainEventsLog.RevivalLives, manager.Life);
        Assert.Equal(checkpoint, ninja.Transform.Position);

        // across on the moving platform and through the gate
        var platform = run.Scene.Find("MovingPlatform")!.Transform;
        float lastPlatformX = platform.Position.X;
        int jumpFrames = 0;
        var phase = Phase.Approach;
        // From here the loop sets the keys itself, so the script must stop feeding input and D
        // must not stay down from it.
        run.Script = null;
        input.SetKey(Key.D, false);
        for (int frame = 0; frame < 6000 && !manager.IsFinishing; frame++)
        {
            float x = ninja.Transform.Position.X, px = platform.Position.X;
            // Direction is the change since the previous frame, so a platform at rest, as on the
            // first pass, counts as not moving left.
            bool movingLeft = px < lastPlatformX;
            lastPlatformX = px;
            bool right = false, jump = false;
            if (registry.PlayCanvas.ActiveSelf && !ninja.isDieing)
            {
                switch (phase)
                {
                    case Phase.Approach:
                        right = x < 108.9f;
                        // He must have stopped sliding before the wait, so that the jump has the
                        // same run-up each time.
                        if (!right && MathF.Abs(ninja.GetComponent<Rigidbody>()!.Velocity.X) < 0.01f) phase = Phase.WaitForPlatform;
                        break;
                    case Phase.WaitForPlatform:
                        // Being near is not enough: the platform must be on its way toward the
                        // ninja, or it would draw away during the jump.
                        if (movingLeft && px <= 113.3f) phase = Phase.Jump;
                        break;
                    case Phase.Jump:
                        right = x < 113.3f;
                        // Space is held for three frames from x = 110.1, while D stays down until
                        // 113.3 to carry him over the gap.
                        if (x >= 110.1f && jumpFrames < 3) { jump = true; jumpFrames++; }
                        if (!right) phase = Phase.Ride;
                        break;
                    case Phase.Ride:
                        if (px >= 122.5f && !movingLeft) phase = Phase.ToTheGate;
                        break;
                    case Phase.ToTheGate:
                        right = true;
                        break;
                }
            }
            input.SetKey(Key.D, right);
            input.SetKey(Key.Space, jump);
            run.Step();
        }
        Assert.True(manager.IsFinishing, $"no finish; the ninja is at {ninja.Transform.Position} in {phase}");
        Assert.Equal(1, store.GetInt("Truc2"));
    }

    private static Key KeyOf(GuideTrigger step) => step.TaughtAction switch
    {
        InputActions.Throw => Key.J,
        InputActions.Dash => Key.K,
        InputActions.Check => Key.L,
        _ => Key.Space,
    };
}
