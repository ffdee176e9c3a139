using Kagemori.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Kagemori.Desktop.Audio;

/// <summary>
/// One voice's playback of a streamed clip: a <see cref="DynamicSoundEffectInstance"/> fed from the
/// clip's reader a quarter second at a time, a few pieces ahead. Looping is done here (the reader
/// starts over at the end), since a dynamic instance cannot loop by itself. The device asks for
/// more from the game's update, on the main thread; the buffers are reused.
/// </summary>
internal sealed class StreamedPlayback : IDisposable
{
    private const int PiecesAhead = 3;
    private const double PieceSeconds = 0.25;

    private readonly IPcmReader _reader;
    private readonly short[] _samples;
    private readonly byte[][] _pieces = new byte[PiecesAhead + 1][];
    private int _nextPiece;
    private bool _ended;

    public DynamicSoundEffectInstance Instance { get; }

    /// <summary>Starts over at the end instead of stopping.</summary>
    public bool Loop { get; set; }

    public StreamedPlayback(IPcmSource source)
    {
        var channels = source.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo;
        int outChannels = source.Channels == 1 ? 1 : 2;
        if (source.Channels > 2) throw new NotSupportedException("Streamed sound has more than two channels.");
        _reader = source.Open();
        int frames = Math.Max(1, (int)(source.SampleRate * PieceSeconds));
        _samples = new short[frames * outChannels];
        for (int i = 0; i < _pieces.Length; i++) _pieces[i] = new byte[_samples.Length * 2];
        Instance = new DynamicSoundEffectInstance(source.SampleRate, channels);
        Instance.BufferNeeded += (_, _) => Fill();
    }

    /// <summary>Plays from the first frame.</summary>
    public void Restart()
    {
        Instance.Stop();
        _reader.Rewind();
        _ended = false;
        Fill();
        Instance.Play();
    }

    private void Fill()
    {
        while (!_ended && Instance.PendingBufferCount < PiecesAhead)
        {
            int n = _reader.Read(_samples);
            if (n < _samples.Length && Loop)
            {
                _reader.Rewind();
                n += _reader.Read(_samples.AsSpan(n));
            }
            if (n == 0)
            {
                _ended = true;
                break;
            }
            var piece = _pieces[_nextPiece];
            _nextPiece = (_nextPiece + 1) % _pieces.Length;
            Buffer.BlockCopy(_samples, 0, piece, 0, n * 2);
            Instance.SubmitBuffer(piece, 0, n * 2);
        }
        // A played-out sound stops, as a sound effect does when it reaches its end.
        if (_ended && Instance.PendingBufferCount == 0 && Instance.State == SoundState.Playing) Instance.Stop();
    }

    public void Dispose()
    {
        Instance.Dispose();
        _reader.Dispose();
    }
}
