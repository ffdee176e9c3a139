namespace Kagemori.Game.LevelTools;

/// <summary>One thing wrong with a level map: the file, the object (or "the map") and the rule it breaks.</summary>
public sealed record LintFinding(string File, string Object, string Rule, string Message)
{
    public override string ToString() => $"{File}: {Object}: [{Rule}] {Message}";
}
