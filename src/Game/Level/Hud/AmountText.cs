using System.Globalization;

namespace Kagemori.Game.Level;

/// <summary>
/// The text of a floating amount: the number in decimal, with "+" in front when it is at least 1
/// (0 and negative amounts get no "+"; a negative one keeps its own minus sign). Texts are made once
/// and reused: those within ±<see cref="PreparedRange"/> (every pickup and price) all together on the
/// first call, others up to ±<see cref="CachedRange"/> the first time each is shown, so showing an
/// amount allocates nothing once the first one has been shown.
/// </summary>
public static class AmountText
{
    public const int PreparedRange = 999;
    public const int CachedRange = 9999;

    private static string?[]? _cache;

    public static string Of(int value)
    {
        if (value < -CachedRange || value > CachedRange) return Format(value);
        var cache = _cache ?? Prepare();
        ref var slot = ref cache[value + CachedRange];
        return slot ??= Format(value);
    }

    private static string?[] Prepare()
    {
        var cache = new string?[2 * CachedRange + 1];
        for (int v = -PreparedRange; v <= PreparedRange; v++) cache[v + CachedRange] = Format(v);
        return _cache = cache;
    }

    private static string Format(int value)
        => value >= 1 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
