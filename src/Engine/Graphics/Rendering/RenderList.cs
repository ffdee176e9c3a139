using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// The scene's enabled renderers and cameras. Renderers and cameras add themselves when enabled
/// and leave when disabled; <see cref="Render"/> draws every renderer through every camera, in
/// camera depth order, each camera seeing the layers of its culling mask. Drawing allocates
/// nothing once the arrays have grown to the scene's size.
/// </summary>
public sealed class RenderList : SceneSystem
{
    private Renderer[] _renderers = new Renderer[64];
    private int _rendererCount;
    private readonly List<Camera> _cameras = new();
    private bool _camerasSorted = true;
    private RenderItem[] _items = new RenderItem[64];
    private int _sequence;
    private static readonly Vector2 CullMargin = new(1f, 1f);

    public int RendererCount => _rendererCount;
    public Renderer GetRenderer(int index) => (uint)index < (uint)_rendererCount ? _renderers[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public int CameraCount => _cameras.Count;

    /// <summary>Cameras in drawing order (depth ascending).</summary>
    public Camera GetCamera(int index)
    {
        SortCameras();
        return _cameras[index];
    }

    /// <summary>The camera the game looks through: the enabled camera with the lowest depth, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            SortCameras();
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.ListIndex >= 0) return;
        if (_rendererCount == _renderers.Length) Array.Resize(ref _renderers, _rendererCount * 2);
        renderer.ListIndex = _rendererCount;
        renderer.EnableSequence = _sequence++;
        _renderers[_rendererCount++] = renderer;
    }

    internal void Remove(Renderer renderer)
    {
        int i = renderer.ListIndex;
        if (i < 0 || i >= _rendererCount || _renderers[i] != renderer) return;
        var last = _renderers[--_rendererCount];
        _renderers[i] = last;
        last.ListIndex = i;
        _renderers[_rendererCount] = null!;
        renderer.ListIndex = -1;
    }

    internal void Add(Camera camera)
    {
        if (_cameras.Contains(camera)) return;
        camera.EnableSequence = _sequence++;
        _cameras.Add(camera);
        _camerasSorted = false;
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>A camera's depth changed: the drawing order is worked out again.</summary>
    internal void CameraOrderChanged() => _camerasSorted = false;

    private void SortCameras()
    {
        if (_camerasSorted) return;
        _cameras.Sort(CameraComparer.Instance);
        _camerasSorted = true;
    }

    /// <summary>
    /// Draws the scene: for each camera (depth order) one pass over the renderers it sees, in
    /// sorting order. The first camera clears when <paramref name="clear"/> and its clear flags ask.
    /// </summary>
    public void Render(IDrawBatch batch, float interpolation, bool clear = true)
    {
        SortCameras();
        int count = Collect();
        for (int c = 0; c < _cameras.Count; c++)
        {
            var camera = _cameras[c];
            batch.BeginCamera(camera, clear && c == 0 && camera.ClearFlags == CameraClearFlags.SolidColor);
            DrawItems(camera, batch, interpolation, count, camera.BackdropBelow);
            batch.EndCamera();
        }
        Release(count);
    }

    /// <summary>Draws this list's renderers through a camera of another list (objects kept across scenes).</summary>
    public void RenderThrough(Camera camera, IDrawBatch batch, float interpolation)
    {
        if (_rendererCount == 0) return;
        int count = Collect();
        batch.BeginCamera(camera, false);
        DrawItems(camera, batch, interpolation, count, int.MinValue);
        batch.EndCamera();
        Release(count);
    }

    // Drops references so removed renderers are not kept alive by the scratch array.
    private void Release(int count) => Array.Clear(_items, 0, count);

    private int Collect()
    {
        if (_items.Length < _rendererCount) _items = new RenderItem[Math.Max(_rendererCount, _items.Length * 2)];
        for (int i = 0; i < _rendererCount; i++)
        {
            var r = _renderers[i];
            _items[i] = new RenderItem { Renderer = r, SortingOrder = r.SortingOrder, Depth = r.Transform.Position.Z, Sequence = r.EnableSequence };
        }
        Array.Sort(_items, 0, _rendererCount, RenderItemComparer.Instance);
        return _rendererCount;
    }

    /// <summary>Draws the sorted items; the batch hears where those below <paramref name="backdropBelow"/> end.</summary>
    private void DrawItems(Camera camera, IDrawBatch batch, float interpolation, int count, int backdropBelow)
    {
        bool inBackdrop = backdropBelow != int.MinValue;
        camera.GetViewBounds(out var viewMin, out var viewMax);
        // The drawn camera may sit up to one step's motion away from its simulated position.
        viewMin -= CullMargin;
        viewMax += CullMargin;
        int mask = camera.CullingMask;
        for (int i = 0; i < count; i++)
        {
            if (inBackdrop && _items[i].SortingOrder >= backdropBelow)
            {
                batch.EndBackdrop();
                inBackdrop = false;
            }
            var r = _items[i].Renderer;
            if ((mask & (1 << r.GameObject.Layer)) == 0) continue;
            if (r.TryGetBounds(out var min, out var max) && !Overlaps(min, max, viewMin, viewMax)) continue;
            r.Draw(batch, interpolation);
        }
        if (inBackdrop) batch.EndBackdrop();
    }

    private static bool Overlaps(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax)
        => aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y;

    protected internal override void Dispose()
    {
        Array.Clear(_renderers);
        _rendererCount = 0;
        _cameras.Clear();
    }
}
