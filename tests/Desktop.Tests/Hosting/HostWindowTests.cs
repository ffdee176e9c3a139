/*
 * Checks that HostWindow holds back focus changes until RaisePending is called between frames.
 * ReportFocus only notes the newest state; HasFocus and the events change in RaisePending.
 */
using Kagemori.Desktop.Hosting;

namespace Kagemori.Desktop.Tests.Hosting;

public class HostWindowTests
{
    [Fact]
    public void Focus_changes_reach_the_game_only_between_frames_and_once_each()
    {
        var window = new HostWindow(() => { }, () => false, () => 0f);
        var heard = new List<string>();
        window.FocusLost += () => heard.Add("lost");
        window.FocusGained += () => heard.Add("gained");

        window.ReportFocus(false);
        Assert.Empty(heard);
        Assert.True(window.HasFocus);
        window.RaisePending();
        // The second call has nothing new to tell, so "lost" must not be heard twice.
        window.RaisePending();
        Assert.Equal(new[] { "lost" }, heard);
        Assert.False(window.HasFocus);

        // Lost and regained before the next frame: nothing to tell.
        window.ReportFocus(true);
        window.ReportFocus(false);
        window.RaisePending();
        Assert.Equal(new[] { "lost" }, heard);

        window.ReportFocus(true);
        window.RaisePending();
        Assert.Equal(new[] { "lost", "gained" }, heard);
    }
}
