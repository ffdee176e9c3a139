using Kagemori.Engine.Core;

namespace Kagemori.Game.Level.Lifetime;

/// <summary>
/// Shows <see cref="GO"/> only after its own object has been on for <see cref="TimeDelay"/> seconds;
/// hides it again whenever this component is disabled.
/// </summary>
public sealed class LazyLoad : Component
{
    public const string LazyEnableCall = nameof(LazyEnable);

    public SceneObject GO = null!;
    public float TimeDelay = 0.3f;

    protected override void Awake() => GO.SetActive(false);

    protected override void OnEnable() => Invoke(LazyEnableCall, TimeDelay);

    protected override void OnDisable()
    {
        CancelInvoke(LazyEnableCall);
        GO.SetActive(false);
    }

    public void LazyEnable() => GO.SetActive(true);
}
