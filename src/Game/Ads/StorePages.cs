namespace Kagemori.Game.Ads;

/// <summary>The addresses the game opens in the browser, only when the player asks.</summary>
public static class StorePages
{
    public const string Rating = "https://kagemori.example/rate";
    public const string Policy = "https://kagemori.example/privacy";
    public const string MoreGames = "https://kagemori.example/games";
}
