using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus;

/// <summary>
/// The loading overlay: shown by whoever wrote the next scene's name under "Scene", it loads that
/// scene in the background with activation held back, fills its bar no faster than
/// <see cref="progressAnimationMultiplier"/> per second of real time, and lets the scene in when
/// the bar is full. It runs one load and stays up until the new scene replaces it.
/// </summary>
public sealed partial class LoadingController : Component
{
    [NotCopied] public SceneLoadOperation? loadOperation;
    public UIImage progressBar = null!;
    [NotCopied] public float currentValue;
    [NotCopied] public float targetValue;
    [NotCopied] public bool isProgress;
    public float progressAnimationMultiplier = 0.25f;

    // "Scene" is read here, before the first frame, which comes after the writer has returned.
    protected override void Start()
    {
        currentValue = targetValue = 0f;
        progressBar.FillAmount = 0f;
        string scene = Runtime.GetRequiredService<IKeyValueStore>().GetString(PrefKeys.Scene);
        loadOperation = Runtime.LoadSceneAsync(scene);
        // A scene this build does not have (logged by the load): start the game afresh rather
        // than stand on the panel for ever.
        if (loadOperation == null && Runtime.StartSceneName is { } start && start != scene)
            loadOperation = Runtime.LoadSceneAsync(start);
        if (loadOperation == null)
            return;
        loadOperation.AllowSceneActivation = false;
        isProgress = true;
    }

    protected override void Update()
    {
        if (!isProgress || loadOperation == null)
            return;
        targetValue = loadOperation.Progress / 0.9f;
        float step = progressAnimationMultiplier * Clock.UnscaledDeltaTime;
        float distance = targetValue - currentValue;
        currentValue = MathF.Abs(distance) <= step ? targetValue : currentValue + MathF.Sign(distance) * step;
        progressBar.FillAmount = currentValue;
        if (Approximately(currentValue, 1f))
            loadOperation.AllowSceneActivation = true;
    }

    private static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
