using System.Diagnostics;

namespace Kagemori.Engine.Core;

/// <summary>
/// A copy of a template made a piece at a time, so a large tree (a whole level) can be copied over
/// several frames while a loading screen shows. First every object is made with its components,
/// parents before children in the template's order, then the components' settings are copied (a
/// reference may point anywhere in the tree, so this waits until the whole tree exists). The copy
/// is detached and equal to <see cref="TemplateCloner.Clone"/>'s, which is this run to its end.
/// The template must not change while it is being copied.
/// </summary>
public sealed class TemplateCopy
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<(SceneObject Source, SceneObject? Parent)> _toMake = new();
    private readonly List<SceneObject> _made = new();
    private int _fieldsCopied;
    private SceneObject? _result;

    public TemplateCopy(SceneObject template)
    {
        Template = template;
        _toMake.Push((template, null));
    }

    public SceneObject Template { get; }

    public bool Done => _toMake.Count == 0 && _fieldsCopied == _made.Count;

    /// <summary>The copy's root, once <see cref="Done"/>.</summary>
    public SceneObject Result => Done ? _result! : throw new InvalidOperationException($"The copy of '{Template.Name}' is not finished.");

    /// <summary>Copies objects until <paramref name="budget"/> has passed (at least one piece a call); true when done.</summary>
    public bool Advance(TimeSpan budget)
    {
        long deadline = Stopwatch.GetTimestamp() + (long)(budget.TotalSeconds * Stopwatch.Frequency);
        do
        {
            if (!Step()) return true;
        }
        while (Stopwatch.GetTimestamp() < deadline);
        return Done;
    }

    public void RunToEnd()
    {
        while (Step()) { }
    }

    /// <summary>One piece: an object made, or one object's settings copied. False once there is nothing left.</summary>
    private bool Step()
    {
        if (_toMake.Count > 0)
        {
            var (source, parent) = _toMake.Pop();
            var copy = TemplateCloner.CopyObject(source, parent, _map);
            _result ??= copy;
            _made.Add(source);
            // pushed last child first, so children are made (and attached) in the template's order
            var children = source.Transform;
            for (int i = children.ChildCount - 1; i >= 0; i--) _toMake.Push((children.GetChild(i).GameObject, copy));
            return true;
        }
        if (_fieldsCopied < _made.Count)
        {
            TemplateCloner.CopyFields(_made[_fieldsCopied++], _map);
            return true;
        }
        return false;
    }
}
