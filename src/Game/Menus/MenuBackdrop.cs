using System.Collections.Concurrent;
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Engine.UI;
using Kagemori.Game.Art;

namespace Kagemori.Game.Menus;

/// <summary>
/// The scenery behind a menu: one area's sky and parallax layers seen by a still camera. An
/// area's scenery is painted on a worker the first time it is asked for; until it is ready the
/// area shown before stays (or, at first, the menu's dark veil), and the veil then fades away.
/// </summary>
public sealed class MenuBackdrop : Component
{
    public const float VeilFadeSeconds = 0.4f;

    public string area = World.LevelKeys.Truc;

    /// <summary>A dark panel under the menu's widgets that hides the world until the first scenery is up.</summary>
    public UIElement? veil;

    private const float SeamShift = ParallaxArt.TileWidth / 2f;
    private static readonly ConcurrentDictionary<string, Task> Painting = new(StringComparer.Ordinal);

    private readonly Dictionary<string, SceneObject> _shown = new(StringComparer.Ordinal);
    private string _current = "";
    private string _wanted = "";

    protected override void Start() => Show(area);

    /// <summary>The area shown now.</summary>
    public string Current => _current;

    /// <summary>Shows <paramref name="areaWord"/>'s scenery, now or as soon as it is painted.</summary>
    public void Show(string areaWord)
    {
        _wanted = areaWord;
        TakeUpWanted();
    }

    protected override void Update()
    {
        if (_wanted != _current)
            TakeUpWanted();
        if (veil != null && _current.Length > 0 && veil.Alpha > 0f)
            veil.Alpha = MathF.Max(0f, veil.Alpha - Clock.UnscaledDeltaTime / VeilFadeSeconds);
    }

    private void TakeUpWanted()
    {
        string wanted = _wanted;
        if (wanted == _current)
            return;
        if (!_shown.TryGetValue(wanted, out var group))
        {
            if (!Painting.GetOrAdd(wanted, static a => Task.Run(() => ParallaxArt.For(a))).IsCompleted)
                return;
            group = Scene!.Add(Build(wanted), Transform);
            _shown[wanted] = group;
        }
        foreach (var other in _shown.Values)
            if (other != group) other.SetActive(false);
        group.SetActive(true);
        _current = wanted;
    }

    private static SceneObject Build(string areaWord)
    {
        var group = new SceneObject("Backdrop" + areaWord);
        var cam = new SceneObject("Camera", group);
        cam.Transform.LocalPosition = new Vector3(0f, 6f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        camera.BackgroundColor = Palette.Silhouette;
        cam.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        // Tiles meet under the camera's centre line; half a tile along, the seams fall off screen.
        foreach (var layer in ParallaxArt.Build(group, cam, areaWord, -SeamShift, SeamShift))
            layer.Transform.LocalPosition += new Vector3(SeamShift, 0f, 0f);
        return group;
    }
}
