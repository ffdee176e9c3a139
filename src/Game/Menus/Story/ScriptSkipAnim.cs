using Kagemori.Engine.Core;
using Kagemori.Engine.Input;

namespace Kagemori.Game.Menus.Story;

/// <summary>The skip control of a story: hidden for the first five seconds, then it skips to the first level.</summary>
public sealed class ScriptSkipAnim : Component
{
    /// <summary>Seconds of game time before the skip button shows.</summary>
    public const float HiddenFor = 5f;

    public SceneObject? SkipBtn;
    public Transform? loadingPanel;

    private bool _done;

    protected override void Awake()
    {
        SkipBtn?.SetActive(false);
        Invoke(nameof(ShowSkip), HiddenFor);
    }

    protected override void Update()
    {
        // the pause key skips too, once the button is there
        if (SkipBtn != null && SkipBtn.ActiveSelf && Input.Bindings.WentDown(InputActions.Pause)) FinishStoryAnimation();
    }

    public void ShowSkip() => SkipBtn?.SetActive(true);

    public void FinishStoryAnimation()
    {
        if (_done) return;
        _done = true;
        SkipBtn?.SetActive(false);
        loadingPanel?.GameObject.SetActive(true);
        Runtime.LoadScene(StoryExits.FirstLevelScene);
    }
}
