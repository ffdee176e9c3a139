namespace Kagemori.Engine.Content;

/// <summary>
/// Progress of a <see cref="ResourceLoader.Preload"/>. <see cref="Steps"/> fits a scene's
/// background preload: it yields the progress once per frame until everything is made.
/// </summary>
public sealed class PreloadOperation
{
    private readonly int _total;
    private int _done;
    private readonly ManualResetEventSlim _finished;

    internal PreloadOperation(int total)
    {
        _total = total;
        _finished = new ManualResetEventSlim(total == 0);
    }

    public int Total => _total;
    public int Done => Volatile.Read(ref _done);
    public bool IsDone => Done >= _total;
    public float Progress => _total == 0 ? 1f : Done / (float)_total;

    /// <summary>Blocks until every clip is made, or the timeout passes; true when done.</summary>
    public bool Wait(TimeSpan? timeout = null) => _finished.Wait(timeout ?? Timeout.InfiniteTimeSpan);

    public IEnumerable<float> Steps()
    {
        while (!IsDone) yield return Progress;
        yield return 1f;
    }

    internal void Advance()
    {
        if (Interlocked.Increment(ref _done) >= _total) _finished.Set();
    }
}
