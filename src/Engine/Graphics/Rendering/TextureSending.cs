namespace Kagemori.Engine.Graphics;

/// <summary>
/// Textures sent to the graphics device while a loading screen shows: a worker makes each ready
/// in turn (<see cref="ITextureUploader.Prepare"/>), and the loading frames send them as they
/// become ready, up to a number of texels a frame, so that no frame uploads much.
/// </summary>
public sealed class TextureSending
{
    private readonly ITextureUploader _uploader;
    private readonly Texture[] _textures;
    private int _ready;

    private TextureSending(ITextureUploader uploader, Texture[] textures)
    {
        _uploader = uploader;
        _textures = textures;
    }

    /// <summary>Starts making <paramref name="textures"/> ready on a worker, in their order.</summary>
    public static TextureSending Start(ITextureUploader uploader, IEnumerable<Texture> textures)
    {
        var sending = new TextureSending(uploader, textures.ToArray());
        _ = Task.Run(sending.PrepareAll);
        return sending;
    }

    private void PrepareAll()
    {
        try
        {
            foreach (var texture in _textures)
            {
                _uploader.Prepare(texture);
                Interlocked.Increment(ref _ready);
            }
        }
        finally { Volatile.Write(ref _ready, _textures.Length); } // what is not ready goes up the slow way
    }

    /// <summary>
    /// Sends the textures as they are made ready, up to <paramref name="texelsPerFrame"/> between
    /// yields; each yield is the share sent so far (0 to 1).
    /// </summary>
    public IEnumerable<float> Send(int texelsPerFrame)
    {
        int sent = 0;
        for (int i = 0; i < _textures.Length; i++)
        {
            while (i >= Volatile.Read(ref _ready))
            {
                sent = 0;
                yield return i / (float)_textures.Length;
            }
            _uploader.Upload(_textures[i]);
            sent += _textures[i].Width * _textures[i].Height;
            if (sent < texelsPerFrame)
                continue;
            sent = 0;
            yield return (i + 1) / (float)_textures.Length;
        }
    }
}
