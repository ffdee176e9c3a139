using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// What a drawing back end offers the render list. Coordinates are world units (y up) unless a
/// camera pass says otherwise; the back end applies the camera that opened the pass.
/// Calls arrive in drawing order: later calls cover earlier ones.
/// </summary>
public interface IDrawBatch
{
    /// <summary>Starts drawing through <paramref name="camera"/>; the first pass of a frame clears to its background.</summary>
    void BeginCamera(Camera camera, bool clear);

    /// <summary>
    /// Draws the texture region <paramref name="uv"/> (normalised texture coordinates, y down)
    /// onto the unit square [0,1]² (y up) carried into world space by <paramref name="quadToWorld"/>.
    /// </summary>
    void DrawQuad(Texture texture, in TextureRegion uv, in Matrix3x2 quadToWorld, Color color, BlendMode blend);

    /// <summary>
    /// Draws one line of text. <paramref name="size"/> is the em height in world units;
    /// <paramref name="pivot"/> (0..1 of the text's measured box, y up) is the point placed at the
    /// origin of <paramref name="textToWorld"/>.
    /// </summary>
    void DrawText(string text, FontStyle font, float size, Vector2 pivot, in Matrix3x2 textToWorld, Color color, bool outline);

    /// <summary>
    /// The quads drawn since <see cref="BeginCamera"/> are the camera's backdrop
    /// (<see cref="Camera.BackdropBelow"/>); what follows is drawn over it.
    /// </summary>
    void EndBackdrop() { }

    void EndCamera();
}
