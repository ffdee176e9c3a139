using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Art;

namespace Kagemori.Game.Menus;

/// <summary>
/// The scenery behind a menu: one area's sky and parallax layers seen by a still camera. Each
/// area's scenery is made the first time it is asked for, so a menu paints only what it shows.
/// </summary>
public sealed class MenuBackdrop : Component
{
    public string area = World.LevelKeys.Truc;

    private const float SeamShift = ParallaxArt.TileWidth / 2f;

    private readonly Dictionary<string, SceneObject> _shown = new(StringComparer.Ordinal);
    private string _current = "";

    protected override void Start() => Show(area);

    /// <summary>The area shown now.</summary>
    public string Current => _current;

    public void Show(string areaWord)
    {
        if (_current == areaWord)
            return;
        foreach (var group in _shown.Values)
            group.SetActive(false);
        if (_shown.TryGetValue(areaWord, out var existing))
            existing.SetActive(true);
        else
            _shown[areaWord] = Scene!.Add(Build(areaWord), Transform);
        _current = areaWord;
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
