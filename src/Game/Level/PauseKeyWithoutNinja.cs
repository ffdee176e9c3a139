using Kagemori.Engine.Core;
using Kagemori.Engine.Input;

namespace Kagemori.Game.Level;

/// <summary>
/// The pause key of a level content that holds no ninja (a level whose map is not made yet), where
/// nothing else would answer it: the ninja's controller pauses in every other level. Like his, it
/// pauses only while the controls are shown and no board is up, and never in the frame a board
/// closed, so the key that resumed does not pause again.
/// </summary>
public sealed class PauseKeyWithoutNinja : Component
{
    private MainEventsLog? _manager;
    private bool _boardUpLastFrame;

    protected override void Start() => _manager = GetComponent<MainEventsLog>();

    protected override void Update()
    {
        var m = _manager;
        if (m == null || m.NinjaMovScript != null || m.PauseCanvas == null || _boardUpLastFrame) return;
        if (Input.Bindings.WentDown(InputActions.Pause) && m.PlayCanvas.ActiveSelf && !m.PauseCanvas.ActiveSelf && !m.SettingCanvas.ActiveSelf)
            m.Pause();
    }

    protected override void LateUpdate()
        => _boardUpLastFrame = _manager is { PauseCanvas: not null } m && (m.PauseCanvas.ActiveSelf || m.SettingCanvas.ActiveSelf);
}
