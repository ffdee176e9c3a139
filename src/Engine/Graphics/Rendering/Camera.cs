using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// An orthographic camera looking down the z axis at its object's x/y position. It shows
/// <see cref="OrthographicSize"/> world units above and below its centre; the width follows the
/// drawing surface's aspect (<see cref="GameRuntime.ScreenSize"/>). Screen coordinates are pixels
/// of the drawing surface, origin at the top-left, y down.
/// </summary>
public sealed class Camera : Component, IScreenToWorld
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize = 6f;
    public Color BackgroundColor = new(0.06f, 0.06f, 0.08f);
    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;
    /// <summary>Layers this camera draws: bit n for layer n.</summary>
    public int CullingMask = -1;

    /// <summary>
    /// Renderers sorted below this order are the camera's backdrop (a painted sky and far
    /// scenery): they are drawn first, and a back end may keep their picture for as long as
    /// none of them moves. <see cref="int.MinValue"/>: no backdrop.
    /// </summary>
    public int BackdropBelow = int.MinValue;

    [SerializeField] private float _depth;

    internal int EnableSequence;

    /// <summary>Cameras draw in increasing depth; the lowest is the main camera.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            if (IsActiveAndEnabled) Scene?.FindSystem<RenderList>()?.CameraOrderChanged();
        }
    }

    /// <summary>The main camera of <paramref name="scene"/> (lowest depth among enabled cameras), or null.</summary>
    public static Camera? MainOf(Scene scene) => scene.FindSystem<RenderList>()?.MainCamera;

    protected internal override void OnEnable() => Scene!.GetSystem<RenderList>().Add(this);
    protected internal override void OnDisable() => Scene?.FindSystem<RenderList>()?.Remove(this);

    private Vector2 SurfaceSize
    {
        get
        {
            var s = Scene?.Runtime.ScreenSize ?? new Vector2(1280f, 720f);
            return new Vector2(Math.Max(s.X, 1f), Math.Max(s.Y, 1f));
        }
    }

    /// <summary>Screen pixels per world unit on the current drawing surface.</summary>
    public float PixelsPerUnit => SurfaceSize.Y / (2f * Math.Max(OrthographicSize, 1e-4f));

    /// <summary>Visible width divided by height.</summary>
    public float Aspect => SurfaceSize.X / SurfaceSize.Y;

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix(0f, useInterpolation: false));

    public Vector2 ScreenToWorld(Vector2 screenPixels)
    {
        Matrix3x2.Invert(WorldToScreenMatrix(0f, useInterpolation: false), out var inverse);
        return Vector2.Transform(screenPixels, inverse);
    }

    /// <summary>
    /// World to screen pixels. When drawing, the camera's position is interpolated like any
    /// object carried by a rigid body (<paramref name="interpolation"/>, the physics-step fraction).
    /// </summary>
    public Matrix3x2 WorldToScreenMatrix(float interpolation, bool useInterpolation = true)
    {
        var size = SurfaceSize;
        float ppu = size.Y / (2f * Math.Max(OrthographicSize, 1e-4f));
        var centre = Transform.Position2;
        if (useInterpolation) centre += RenderInterpolation.BodyOffset(Transform, interpolation);
        return Matrix3x2.CreateTranslation(-centre) * Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(size.X * 0.5f, size.Y * 0.5f);
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public void GetViewBounds(out Vector2 min, out Vector2 max)
    {
        var size = SurfaceSize;
        float halfHeight = Math.Max(OrthographicSize, 1e-4f);
        var half = new Vector2(halfHeight * size.X / size.Y, halfHeight);
        var centre = Transform.Position2;
        min = centre - half;
        max = centre + half;
    }
}
