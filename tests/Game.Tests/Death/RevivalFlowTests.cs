/*
 * Plays deaths through the full gameplay scene: lives, sounds, the revival board with its coin and
 * video offers, and game over. Each test creates a Play, which loads the level with stocked ad
 * networks and gives access to the level manager, the canvases and the board. Most then set the
 * lives or coins, kill the ninja, click a button and check the canvases, the saved values and the
 * ninja together. The manager and canvases are reached through statics, so the class shares a
 * collection with the other level tests.
 */
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;
using Kagemori.Game.Ads;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.Scenes;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Death;

/// <summary>Deaths, the revival board and game over, in the real gameplay scene on the test level.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class RevivalFlowTests
{
    /// <summary>One frame and a little: delayed calls run in the frame after they fall due.</summary>
    private const float Frame = 1f / 60f + 0.001f;

    /// <summary>
    /// Wraps one running level. Its properties look up the static instances on each use, so only
    /// the newest level can be examined through them.
    /// </summary>
    private sealed class Play
    {
        public readonly TestLevelRun Level;
        public Play(int seed = 1, int primaryStock = ClipAdNetwork.Unlimited, int secondaryStock = ClipAdNetwork.Unlimited)
        {
            // The callback installs the ad networks with a chosen number of videos each, so a
            // stock of 0 stands for a network with nothing to show.
            Level = new TestLevelRun(seed, runtime => AdsSetup.Install(runtime, null, null, primaryStock, secondaryStock));
            Level.Run.RunSeconds(2f); // past the opening fade: the controls are his
            Assert.True(Registry.PlayCanvas.ActiveSelf);
        }

        public MainEventsLog Manager => MainEventsLog.Init!;
        public GamePlayController Registry => GamePlayController.instance!;
        public ReBorn Board => Registry.HoiSinhCanvas.GetComponent<ReBorn>()!;
        public float Now => Level.Run.Runtime.Clock.Time;

        /// <summary>Kills him on his last life and waits for the revival board; returns the time of death.</summary>
        public float DieOnLastLife(string kind = "Xien")
        {
            Manager.Life = 1;
            // Read before the blow, so callers can measure delays from the death and not from the
            // board's appearance.
            float t0 = Now;
            Level.Ninja.iDie(kind);
            Assert.True(Level.Run.RunUntil(() => Registry.HoiSinhCanvas.ActiveSelf, 200));
            return t0;
        }

        /// <summary>
        /// Checks every sign of a paid or watched revival at once. Position and velocity are
        /// compared exactly, so he must still be at rest where he was put. The lives text is
        /// written out, so a RevivalLives other than 2 fails here.
        /// </summary>
        public void AssertRebornAtCheckpoint()
        {
            var ninja = Level.Ninja;
            Assert.False(ninja.isDieing);
            Assert.Equal(ninja.ActiveCheckpoint, ninja.Transform.Position);
            Assert.Equal(System.Numerics.Vector2.Zero, ninja.GetComponent<Kagemori.Engine.Physics.Rigidbody>()!.Velocity);
            Assert.False(Registry.HoiSinhCanvas.ActiveSelf);
            Assert.False(Registry.GameOverCamvas.ActiveSelf);
            Assert.Equal(MainEventsLog.RevivalLives, Manager.Life);
            Assert.Equal("x  2", Manager.Life_bar.Text);
            Assert.True(Manager.hoisinhchua);
            Assert.False(Manager.dieing);
        }
    }

    [Fact]
    public void The_last_life_lost_shows_the_revival_board_one_second_and_seven_tenths_later()
    {
        var p = new Play();
        // The stored count is compared with its earlier value, so the test does not depend on
        // where it starts.
        int deathsBefore = p.Level.Store.GetInt(PrefKeys.DeathCount);
        p.Manager.Life = 1;
        float t0 = p.Now;
        p.Level.Ninja.NinjaBiXien();

        // Read with no frame stepped: the life, its text, the saved count and the controls all
        // change within the blow.
        Assert.Equal(0, p.Manager.Life);
        Assert.Equal("x  0", p.Manager.Life_bar.Text);
        Assert.Equal(deathsBefore + 1, p.Level.Store.GetInt(PrefKeys.DeathCount));
        Assert.False(p.Registry.PlayCanvas.ActiveSelf);

        Assert.True(p.Level.Run.RunUntil(() => p.Registry.HoiSinhCanvas.ActiveSelf, 200));
        // The board may be up to two frames late, which makes the upper limit about 1.735 s.
        Assert.InRange(p.Now - t0, 1.7f - 0.001f, 1.7f + 2f * Frame);
        Assert.Equal("You have died " + (deathsBefore + 1) + " times", p.Manager.mangchet.Text);
        Assert.Same(p.Manager.AudioClip_3mang, p.Manager.AudioSource_Event.Clip);
        Assert.False(p.Registry.GameOverCamvas.ActiveSelf);
        // He stays dying behind the board until an offer is taken.
        Assert.True(p.Level.Ninja.isDieing);
    }

    [Fact]
    public void A_death_with_lives_left_takes_one_and_brings_him_back_with_the_camera_speed_restored()
    {
        var p = new Play();
        p.Manager.Life = 3;
        float speed = p.Level.Ninja.cameraScript!.FollowSpeed;
        p.Level.Ninja.NinjaDiesKillZone();
        Assert.Equal("x  2", p.Manager.Life_bar.Text);
        Assert.True(p.Manager.dieing);
        Assert.Contains(p.Manager.AudioSource_Death.Clip, p.Manager.AudioClip_DeathKillZone);

        p.Manager.dM = 7; // picked up while dying: the rebirth saves it
        // Lies between the move over the checkpoint at two seconds and the rebirth at three, while
        // the camera still follows 3 faster than usual.
        p.Level.Run.RunSeconds(2.5f);
        Assert.Equal(speed + 3f, p.Level.Ninja.cameraScript.FollowSpeed);
        Assert.True(p.Level.Run.RunUntil(() => !p.Level.Ninja.isDieing, 60));
        Assert.Equal(speed, p.Level.Ninja.cameraScript.FollowSpeed);
        Assert.False(p.Manager.dieing);
        // The 7 was set only in memory, so finding it in the store shows that the rebirth wrote
        // it.
        Assert.Equal(7, p.Level.Store.GetInt(PrefKeys.Diamond));
        Assert.Equal(p.Level.Ninja.ActiveCheckpoint, p.Level.Ninja.Transform.Position);
        Assert.False(p.Registry.PlayCanvas.ActiveSelf);
        // The controls return 1.5 s after the rebirth, and the extra frame lets the delayed call
        // run.
        p.Level.Run.RunSeconds(1.5f + Frame);
        Assert.True(p.Registry.PlayCanvas.ActiveSelf);
        Assert.False(p.Registry.HoiSinhCanvas.ActiveSelf);
        Assert.Equal(2, p.Manager.Life);
    }

    [Theory]
    [InlineData("KillZone")]
    [InlineData("Doc")]
    [InlineData("Chay")]
    [InlineData("Xien")]
    [InlineData("Trap")]
    [InlineData("")]
    public void The_death_sound_comes_from_the_set_of_its_kind(string kind)
    {
        var p = new Play();
        var m = p.Manager;
        // Kinds without a set of their own, here Xien, Trap and the empty kind, take the general
        // one.
        AudioClip?[] set = kind switch
        {
            "KillZone" => m.AudioClip_DeathKillZone,
            "Doc" => m.AudioClip_DeathDoc,
            "Chay" => m.AudioClip_DeathChay,
            _ => m.AudioClip_Death,
        };
        // Calls the manager directly, so only its choice of sound is tested and no death has to
        // play out.
        m.PlayerDied(kind);
        // Checked first because the sets may hold null entries, and a missing clip could then
        // count as a member.
        Assert.NotNull(m.AudioSource_Death.Clip);
        Assert.Contains(m.AudioSource_Death.Clip, set);
    }

    /// <summary>
    /// The two rows sit on either side of the price: 3000 is just enough and 2999 is one short.
    /// </summary>
    [Theory]
    [InlineData(3000, true)]
    [InlineData(2999, false)]
    public void The_coin_revival_costs_three_thousand(int coins, bool accepted)
    {
        var p = new Play();
        p.Manager.coin = coins;
        p.DieOnLastLife();
        p.Board._Gold!.Click();

        if (accepted)
        {
            // The price is taken, saved and shown within the click: 3000 - 3000 leaves 0 in all
            // three places.
            Assert.Equal(0, p.Manager.coin);
            Assert.Equal(0, p.Level.Store.GetInt(PrefKeys.Coin));
            Assert.Equal("0", p.Manager.CoinText.Text);
            p.AssertRebornAtCheckpoint();
            p.Level.Run.RunSeconds(1.5f + Frame);
            Assert.True(p.Registry.PlayCanvas.ActiveSelf);
            return;
        }
        Assert.True(p.Registry.NoMoneyCanvas.ActiveSelf);
        Assert.True(p.Registry.HoiSinhCanvas.ActiveSelf);
        Assert.Equal(2999, p.Manager.coin);
        Assert.Equal(0, p.Manager.Life);
        // A refused purchase does not use up the revival, so he can still take another offer.
        Assert.False(p.Manager.hoisinhchua);

        // OK closes only the notice; the board under it stays open and he is still dying.
        p.Board._NotEnoughMoneyOK!.Click();
        Assert.False(p.Registry.NoMoneyCanvas.ActiveSelf);
        Assert.True(p.Registry.HoiSinhCanvas.ActiveSelf);
        Assert.True(p.Level.Ninja.isDieing);
    }

    [Fact]
    public void A_video_watched_to_the_end_revives_and_one_left_early_grants_nothing()
    {
        var p = new Play();
        p.DieOnLastLife();
        // The player sits under the persistent objects, outside the level scene.
        var video = p.Level.Run.Runtime.Persistent.FindComponent<ClipVideoPlayer>()!;

        p.Board.watchAds!.Click();
        Assert.True(video.Screen!.ActiveSelf);
        p.Level.Run.RunSeconds(1f);
        video.Close!.Click();
        Assert.False(video.Screen.ActiveSelf);
        // Long enough for a reward granted late to show up before the check.
        p.Level.Run.RunSeconds(5f);
        Assert.True(p.Registry.HoiSinhCanvas.ActiveSelf);
        Assert.Equal(0, p.Manager.Life);

        p.Level.Run.RunSeconds(1f); // the next video loads
        p.Board.watchAds.Click();
        Assert.True(video.Screen.ActiveSelf);
        // A tenth of a second before the end nothing may be granted yet; the next wait allows 20
        // frames for the video to finish.
        p.Level.Run.RunSeconds(video.Length - 0.1f);
        Assert.True(p.Registry.HoiSinhCanvas.ActiveSelf);
        Assert.True(p.Level.Run.RunUntil(() => !video.Screen.ActiveSelf, 20));
        p.AssertRebornAtCheckpoint();
    }

    [Theory]
    [InlineData(0, ClipAdNetwork.Unlimited, true)]
    [InlineData(0, 0, false)]
    public void Without_a_primary_video_the_secondary_revives_and_without_either_the_no_video_notice_opens(int primaryStock, int secondaryStock, bool revived)
    {
        var p = new Play(primaryStock: primaryStock, secondaryStock: secondaryStock);
        p.DieOnLastLife();
        var video = p.Level.Run.Runtime.Persistent.FindComponent<ClipVideoPlayer>()!;
        p.Board.watchAds!.Click();
        Assert.Equal(revived, video.Playing);
        Assert.Equal(!revived, p.Registry.NoVideosCanvas.ActiveSelf);
        // Waited out even when no video plays, so that a revival given without one would be
        // caught.
        p.Level.Run.RunSeconds(video.Length + 0.5f);
        if (revived)
        {
            // The caption has to name the secondary network, which shows that it stepped in for
            // the empty primary.
            Assert.Contains(AdsSetup.SecondaryName, video.Source!.Text);
            p.AssertRebornAtCheckpoint();
            return;
        }
        Assert.True(p.Registry.HoiSinhCanvas.ActiveSelf);
        Assert.Equal(0, p.Manager.Life);
        p.Registry.NoVideosCanvas.GetComponentInChildren<Kagemori.Engine.UI.UIButton>()!.Click();
        Assert.False(p.Registry.NoVideosCanvas.ActiveSelf);
        Assert.True(p.Registry.HoiSinhCanvas.ActiveSelf);
    }

    [Fact]
    public void Running_out_again_after_a_revival_ends_in_game_over_one_second_later()
    {
        var p = new Play();
        // Enough for one revival: 5000 - 3000 leaves 2000, and the same 2000 at the end shows that
        // the second defeat charged nothing.
        p.Manager.coin = 5000;
        p.DieOnLastLife();
        p.Board._Gold!.Click();
        p.AssertRebornAtCheckpoint();

        p.Level.Run.RunSeconds(3f);
        // This entry point passes the shield, so cover left over from the revival cannot stop the
        // blow.
        p.Level.Ninja.NinjaDies();           // 2 → 1: reborn again
        Assert.True(p.Level.Run.RunUntil(() => !p.Level.Ninja.isDieing, 300));
        p.Level.Run.RunSeconds(3f);
        Assert.Equal(1, p.Manager.Life);
        float t0 = p.Now;
        p.Level.Ninja.NinjaDies();           // the last life again
        Assert.True(p.Level.Run.RunUntil(() => p.Registry.GameOverCamvas.ActiveSelf, 200));
        // Measured from the blow, with up to two frames of delay. The revival is already spent, so
        // the board must be skipped.
        Assert.InRange(p.Now - t0, 2f - 0.001f, 2f + 2f * Frame);
        Assert.False(p.Registry.HoiSinhCanvas.ActiveSelf);
        Assert.Same(p.Manager.AudioClip_gameOver, p.Manager.AudioSource_Event.Clip);
        Assert.Equal(2000, p.Manager.coin);
    }

    [Fact]
    public void Declining_the_revival_shows_game_over_at_once()
    {
        var p = new Play();
        p.DieOnLastLife();
        p.Board._No!.Click();
        // Nothing is stepped after the click, so the switch from board to game over has to happen
        // inside it.
        Assert.True(p.Registry.GameOverCamvas.ActiveSelf);
        Assert.False(p.Registry.HoiSinhCanvas.ActiveSelf);
        Assert.True(p.Level.Ninja.isDieing);
    }

    [Fact]
    public void The_revival_board_works_from_the_keyboard()
    {
        var p = new Play();
        p.Manager.coin = 3000;
        p.DieOnLastLife();
        // Gives the event system a frame to put the focus on the board's first choice.
        p.Level.Run.Step();
        var events = p.Level.Run.Scene.GetSystem<UIEventSystem>();
        Assert.Same(p.Board._Gold, events.Focused);

        // Script frames are absolute, so each tap is placed relative to the current frame. Two
        // Downs and one Up from _Gold must end on watchAds, and the three-frame gaps keep the taps
        // apart as separate presses.
        long f = p.Level.Run.Frame;
        p.Level.Run.Script = new InputScript().Tap(Key.Down, f + 1).Tap(Key.Down, f + 4).Tap(Key.Up, f + 7);
        p.Level.Run.Step(10);
        Assert.Same(p.Board.watchAds, events.Focused);

        f = p.Level.Run.Frame;
        // Up returns the focus to _Gold before Enter confirms it, so the revival is paid with
        // coins.
        p.Level.Run.Script = new InputScript().Tap(Key.Up, f + 1).Tap(Key.Enter, f + 4);
        Assert.True(p.Level.Run.RunUntil(() => !p.Level.Ninja.isDieing, 10));
        Assert.InRange(p.Level.Run.Frame, f + 4, f + 5); // the Enter press itself confirmed
        p.AssertRebornAtCheckpoint();
        Assert.Equal(0, p.Manager.coin);
    }

    [Fact]
    public void A_hidden_board_keeps_no_subscription_to_the_level_manager()
    {
        var p = new Play();
        var board = p.Board;
        // Other listeners may already be attached, so the counts are compared with this starting
        // value and not with zero.
        int before = board._Gold!.OnClick.Count;
        p.DieOnLastLife();
        // Showing the board adds exactly one handler to each button.
        Assert.Equal(before + 1, board._Gold.OnClick.Count);
        Assert.Equal(before + 1, board._NotEnoughMoneyOK!.OnClick.Count);
        board._No!.Click();
        // Declining hides the board, which has to detach its handlers. One left behind would run
        // beside the new one the next time the board opened.
        Assert.Equal(before, board._Gold.OnClick.Count);
        Assert.Equal(before, board._NotEnoughMoneyOK.OnClick.Count);
        Assert.Equal(before, board.watchAds!.OnClick.Count);
    }
}
