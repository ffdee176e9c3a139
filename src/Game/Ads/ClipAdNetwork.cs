namespace Kagemori.Game.Ads;

/// <summary>
/// The desktop's own video server behind both advertising services: a request is answered after a
/// short load, on real time, with a video while the network has stock and with "no fill" after.
/// Its videos play on the shared <see cref="ClipVideoPlayer"/>.
/// </summary>
public sealed class ClipAdNetwork
{
    /// <summary>Unlimited stock.</summary>
    public const int Unlimited = -1;

    public ClipAdNetwork(string name, ClipVideoPlayer player, int stock = Unlimited, float loadSeconds = 0.5f)
    {
        Name = name;
        Player = player;
        Stock = stock;
        LoadSeconds = loadSeconds;
    }

    /// <summary>Shown on the video as its source.</summary>
    public string Name { get; }

    public ClipVideoPlayer Player { get; }

    /// <summary>Videos the network can still serve; <see cref="Unlimited"/> for no end. Each answered load takes one.</summary>
    public int Stock { get; set; }

    /// <summary>Real seconds a load takes.</summary>
    public float LoadSeconds { get; set; }

    private readonly List<(float Due, Action<bool> Answer)> _pending = new();
    private float _now;

    /// <summary>Loads in progress.</summary>
    public int PendingLoads => _pending.Count;

    /// <summary>Starts a load; <paramref name="answer"/> runs after <see cref="LoadSeconds"/>: true with a video, false with none.</summary>
    public void Request(Action<bool> answer) => _pending.Add((_now + LoadSeconds, answer));

    /// <summary>Advances the loads by <paramref name="realSeconds"/> and answers those that are done.</summary>
    public void Tick(float realSeconds)
    {
        _now += realSeconds;
        for (int i = 0; i < _pending.Count; i++)
        {
            var (due, answer) = _pending[i];
            if (due > _now) continue;
            _pending.RemoveAt(i--);
            bool filled = Stock != 0;
            if (filled && Stock > 0) Stock--;
            answer(filled);
        }
    }
}
