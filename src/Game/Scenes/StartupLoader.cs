using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Scenes;

/// <summary>
/// Loads a scene in the background while its sounds are made on worker threads, showing the
/// progress; the new scene takes over as soon as it is ready.
/// </summary>
public sealed class StartupLoader : Component
{
    public string Target = "";
    public UIImage? Bar;
    public UIText? Label;

    private SceneLoadOperation? _load;

    protected override void Start() => _load = Runtime.LoadSceneAsync(Target);

    protected override void Update()
    {
        if (_load == null) return;
        if (Bar != null) Bar.FillAmount = _load.Progress / 0.9f;
        if (Label != null) Label.Text = _load.Progress >= 0.9f ? "Ready" : "Loading…";
    }
}
