using Kagemori.Engine.Core;

namespace Kagemori.Game.Level;

/// <summary>
/// A level's content template made ahead, during the background load of the gameplay scene (on
/// a frame of its own), and handed to the scene's build, which would otherwise make it in the
/// same frame as the whole interface. Taken once; a build for another level makes its own.
/// </summary>
public sealed class PreparedLevelContent
{
    private LevelEntry? _level;
    private SceneObject? _content;

    public void Keep(LevelEntry level, SceneObject content)
    {
        _level = level;
        _content = content;
    }

    /// <summary>The content made for <paramref name="level"/>, once; null when none was made for it.</summary>
    public SceneObject? Take(LevelEntry level)
    {
        if (_content == null || _level == null || _level.Key != level.Key) return null;
        var content = _content;
        _content = null;
        _level = null;
        return content;
    }
}
