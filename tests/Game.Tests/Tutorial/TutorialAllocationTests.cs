using Kagemori.Engine.Input;
using Kagemori.Game.Ads;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Tutorial;

/// <summary>Frames spent waiting in a frozen tutorial step, or watching a rewarded video, allocate nothing.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class TutorialAllocationTests
{
    [Fact]
    public void A_frozen_step_and_a_playing_video_allocate_nothing_per_frame()
    {
        var level = new TestLevelRun(freshTutorial: true, services: r => AdsSetup.Install(r, null, null));
        var input = level.Run.Runtime.Input;
        // the theme arrives from its worker whenever it is ready: let it come before anything is measured
        Assert.True(level.Run.RunUntil(() => Kagemori.Game.Level.MainEventsLog.Init?.AudioSource_themeMusic.Clip != null, 3600));
        Assert.True(level.Run.RunUntil(() => !level.Ninja.Btn_Right_bool && level.Run.Frame > 10, 300));
        input.SetKey(Key.D, true);
        Assert.True(level.Run.RunUntil(() => level.Run.Runtime.Clock.TimeScale == 0f, 900));
        level.Run.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        level.Run.Step(120); // waiting on the step's card, its time running out
        long frozen = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(frozen <= 64, $"{frozen} bytes over 120 frozen frames");

        var ads = AdsController.For(level.Run.Runtime)!;
        Assert.True(ads.ShowRewardedAds());
        level.Run.Step(5);
        before = GC.GetAllocatedBytesForCurrentThread();
        level.Run.Step(120); // two seconds of the clip, its countdown ticking
        long video = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(video <= 64, $"{video} bytes over 120 frames of video");
    }
}
