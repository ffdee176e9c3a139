using System.Globalization;

namespace Kagemori.Game.Level;

/// <summary>The heads-up counters as shown: balances in plain decimal, lives and scrolls after an "x".</summary>
public static class CounterText
{
    /// <summary>Every character a counter can show.</summary>
    public const string Characters = "x -0123456789";

    /// <summary>"x" and two blanks, then the lives: "x  4".</summary>
    public static string Lives(int lives) => "x  " + lives.ToString(CultureInfo.InvariantCulture);

    /// <summary>"x" and one blank, then the scrolls of this play: "x 1".</summary>
    public static string Scrolls(int scrolls) => "x " + scrolls.ToString(CultureInfo.InvariantCulture);

    /// <summary>A coin or diamond balance: "1250".</summary>
    public static string Balance(int amount) => BalanceText.Of(amount);
}
