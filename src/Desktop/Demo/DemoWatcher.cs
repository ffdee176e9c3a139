using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Desktop.Demo;

/// <summary>The ninja keeps an eye on the ball: he turns to face it and takes guard when it comes close.</summary>
internal sealed class DemoWatcher : Component
{
    public Transform? Target;
    public float AlertDistance = 3.2f;

    private Animator? _animator;
    private PuppetRenderer? _puppet;

    protected internal override void Awake()
    {
        _animator = GetComponent<Animator>();
        _puppet = GetComponent<PuppetRenderer>();
    }

    protected internal override void Update()
    {
        if (Target == null || _animator == null || _puppet == null) return;
        float dx = Target.Position.X - Transform.Position.X;
        _puppet.FlipX = dx < 0f;
        _animator.SetBool(DemoNinja.AlertParameter, MathF.Abs(dx) < AlertDistance && Target.Position.Y - Transform.Position.Y < 2.5f);
    }
}
