namespace Kagemori.Engine.Graphics;

/// <summary>
/// The drawing back end's upload of a texture to the graphics device, ahead of its first use
/// (a service; absent when nothing is drawn). Uploading a big texture takes time, so a scene being
/// loaded in the background sends its textures up a few per frame instead of all in its first
/// drawn frame. Main thread only, but for <see cref="Prepare"/>.
/// </summary>
public interface ITextureUploader
{
    /// <summary>Uploads <paramref name="texture"/> now unless it is up to date on the device.</summary>
    void Upload(Texture texture);

    /// <summary>
    /// Does ahead, on any thread, the slow part of an upload that needs no graphics device
    /// (measuring what the pixels cover), so that the later <see cref="Upload"/> is quick. Pixels
    /// changed after it are measured again at the upload.
    /// </summary>
    void Prepare(Texture texture) { }
}
