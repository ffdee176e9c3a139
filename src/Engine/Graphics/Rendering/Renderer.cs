using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// Base of everything drawn in the world. An enabled renderer on an active object is in its
/// scene's <see cref="RenderList"/>; the list draws by <see cref="SortingOrder"/> (low first),
/// then by depth (larger z is farther away and drawn first), then in the order renderers were enabled.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Draw order among renderers: higher draws on top.</summary>
    public int SortingOrder;

    internal int ListIndex = -1;
    internal int EnableSequence;

    protected internal override void OnEnable() => Scene!.GetSystem<RenderList>().Add(this);
    protected internal override void OnDisable() => Scene?.FindSystem<RenderList>()?.Remove(this);

    /// <summary>Issues this renderer's draw calls. <paramref name="interpolation"/> is the physics-step fraction for smooth bodies.</summary>
    public abstract void Draw(IDrawBatch batch, float interpolation);

    /// <summary>
    /// World-space box that holds everything this renderer draws, for culling; false when the
    /// renderer cannot tell cheaply (it is then always drawn).
    /// </summary>
    public virtual bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        return false;
    }

    /// <summary>The object's world matrix, moved to where its rigid body is drawn between physics steps.</summary>
    protected Matrix3x2 DrawMatrix(float interpolation) => RenderInterpolation.WorldMatrix(Transform, interpolation);
}
