using Kagemori.Engine.Core;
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
        level.Run.RunUntilWorkersDeliver(() => Kagemori.Game.Level.MainEventsLog.Init?.AudioSource_themeMusic.Clip != null);
        Assert.NotNull(Kagemori.Game.Level.MainEventsLog.Init?.AudioSource_themeMusic.Clip);
        Assert.True(level.Run.RunUntil(() => !level.Ninja.Btn_Right_bool && level.Run.Frame > 10, 300));
        input.SetKey(Key.D, true);
        Assert.True(level.Run.RunUntil(() => level.Run.Runtime.Clock.TimeScale == 0f, 900));
        level.Run.Step(5);

        // waiting on the step's card, its time running out
        long frozen = SteadyAllocation.Bytes(() => level.Run.Step(), 120);
        Assert.True(frozen <= 64, $"{frozen} bytes over 120 frozen frames");

        var ads = AdsController.For(level.Run.Runtime)!;
        Assert.True(ads.ShowRewardedAds());
        level.Run.Step(5);
        // the clip playing, its countdown ticking
        long video = SteadyAllocation.Bytes(() => level.Run.Step(), 120);
        Assert.True(video <= 64, $"{video} bytes over 120 frames of video");
    }
}
