namespace Kagemori.Engine.Core;

/// <summary>
/// Components that receive one callback, in registration order. Removal during iteration
/// leaves a hole that is closed after the pass; additions during a pass wait for the next one.
/// </summary>
internal sealed class CallbackList
{
    private Component?[] _items = new Component?[16];
    private int _count;
    private int _holes;

    public int Count => _count;
    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] == c) { _items[i] = null; _holes++; return; }
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
            if (_items[r] != null) _items[w++] = _items[r];
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
