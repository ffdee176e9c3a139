/*
 * Copies the animator's progress into the panel's alpha in LateUpdate, leaving the other colour
 * channels alone. It does nothing if either component is missing.
 */
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Level;

/// <summary>Shows the fade panel's animation: the panel's opacity follows the current fade state.</summary>
public sealed class FadeCurtain : Component
{
    private Animator? _animator;
    private UIPanel? _panel;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _panel = GetComponent<UIPanel>();
    }

    protected override void LateUpdate()
    {
        if (_animator == null || _panel == null)
            return;
        float t = _animator.WrappedNormalizedTime;
        // At t = 0.25 a fade-in gives alpha 0.75 and a fade-out 0.25; any other state is fully
        // opaque.
        float alpha = _animator.CurrentStateName switch
        {
            FadePanel.FadeInState => 1f - t,
            FadePanel.FadeOutState => t,
            _ => 1f,
        };
        _panel.Color = _panel.Color with { A = alpha };
    }
}
