using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Level;

/// <summary>
/// Loads a level object's sound by resource path at creation: into <see cref="source"/>, or as the
/// thunder of <see cref="portal"/>.
/// </summary>
public sealed class AudioClipByPath : Component
{
    public string path = "";
    public AudioSource? source;
    public ConPortal? portal;

    protected override void Awake()
    {
        var loader = Runtime.GetService<ResourceLoader>();
        if (loader == null)
            return;
        var clip = loader.Load<AudioClip>(path);
        if (source != null)
            source.Clip = clip;
        if (portal != null)
            portal.samsetClip = clip;
    }
}
