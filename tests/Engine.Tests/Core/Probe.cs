/*
 * Records component callbacks as text in a list the caller owns, so probes given the same list
 * show their callbacks in one common order.
 */
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Core;

/// <summary>A component that writes every callback it receives into a shared journal.</summary>
public class Probe : Component
{
    public List<string>? Journal;
    public string Label = "";

    /// <summary>
    /// Without a journal nothing is recorded; a probe labelled "a" adds "a.Awake" when it wakes.
    /// </summary>
    private void Note(string what) => Journal?.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

public static class Build
{
    public static SceneObject Object(string name, SceneObject? parent = null, params Component[] components)
    {
        var o = new SceneObject(name, parent);
        foreach (var c in components) o.AddComponent(c);
        return o;
    }

    /// <summary>
    /// Label and journal are set before the probe can be attached to an object, so even its first
    /// callback is recorded under the right name.
    /// </summary>
    public static Probe Probe(string label, List<string> journal) => new() { Label = label, Journal = journal };
}
