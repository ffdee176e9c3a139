namespace Kagemori.Game.Tests.Level;

/// <summary>
/// Tests that build gameplay scenes share the static live references (the level manager, the
/// registry, the main menu); they run one at a time and never beside other collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GamePlayStatics
{
    public const string Name = "Gameplay statics";
}
