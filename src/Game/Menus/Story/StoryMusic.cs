using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Menus.Story;

/// <summary>
/// Fills a story's music once the tracks are made (they are composed on worker threads and take
/// seconds): the opening track starts on <see cref="source"/> as soon as it is ready, and the later
/// tracks go to the ending's theme changes.
/// </summary>
public sealed class StoryMusic : Component
{
    public AudioSource? source;
    public string openingPath = "";
    public CotTruyenEnd? ending;
    public string theme2Path = "", theme3Path = "";

    private bool _openingDone, _theme2Done, _theme3Done;

    protected override void Awake()
    {
        _theme2Done = ending == null || theme2Path.Length == 0;
        _theme3Done = ending == null || theme3Path.Length == 0;
        _openingDone = source == null || openingPath.Length == 0;
    }

    protected override void Update()
    {
        if (_openingDone && _theme2Done && _theme3Done) return;
        var loader = Runtime.GetService<ResourceLoader>();
        if (loader == null) { _openingDone = _theme2Done = _theme3Done = true; return; }
        if (!_openingDone && loader.TryLoadReady(openingPath, out var opening))
        {
            _openingDone = true;
            // a theme change that came first wins
            if (source!.Clip == null) { source.Clip = opening; source.Play(); }
        }
        if (!_theme2Done && loader.TryLoadReady(theme2Path, out var t2)) { _theme2Done = true; ending!.theme2 = t2; }
        if (!_theme3Done && loader.TryLoadReady(theme3Path, out var t3)) { _theme3Done = true; ending!.theme3 = t3; }
    }
}
