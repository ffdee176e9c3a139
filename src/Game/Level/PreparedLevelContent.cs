using Kagemori.Engine.Core;

namespace Kagemori.Game.Level;

/// <summary>
/// A level's content template made ahead, during the background load of the gameplay scene (on
/// a frame of its own), and handed to the scene's build, which would otherwise make it in the
/// same frame as the whole interface. Taken once; a build for another level makes its own.
/// The copy of that template which the level plays is made ahead as well (<see cref="KeepCopy"/>).
/// </summary>
public sealed class PreparedLevelContent
{
    private LevelEntry? _level;
    private SceneObject? _content;
    private TemplateCopy? _copy;

    /// <summary>Keeps a finished copy of a template, for the next <see cref="TakeCopyOf"/> of that template.</summary>
    public void KeepCopy(TemplateCopy copy)
    {
        if (!copy.Done) throw new InvalidOperationException($"The copy of '{copy.Template.Name}' is not finished.");
        _copy = copy;
    }

    /// <summary>The copy made ahead of <paramref name="template"/>, once; null when none was (or of another template).</summary>
    public SceneObject? TakeCopyOf(SceneObject template)
    {
        var kept = _copy;
        _copy = null; // a copy of another template is stale: let it go
        return kept != null && ReferenceEquals(kept.Template, template) ? kept.Result : null;
    }

    public void Keep(LevelEntry level, SceneObject content)
    {
        _copy = null;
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
