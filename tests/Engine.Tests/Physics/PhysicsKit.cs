/*
 * Shared scene builders and a contact recorder for the physics tests. Make creates simple boxes,
 * balls and ground, with a Rigidbody only where one is asked for, and its Log extension attaches a
 * ContactLog. From then on the engine's collision and trigger callbacks append Reports in the
 * order they arrive, which tests count or read by position.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Tests.Physics;

/// <summary>One contact or trigger report as a receiver saw it.</summary>
public readonly record struct Report(string Kind, string Other, long Step, int PointCount, Vector2 Normal, Vector2 Point);

/// <summary>Writes every contact and trigger report its object receives.</summary>
public class ContactLog : Component
{
    [NotCopied] public List<Report> Reports = new();

    private void Note(string kind, Collision c)
    {
        // A collision without points is still recorded, with a zero normal and point, so
        // GetContact is not called on an empty set.
        var first = c.ContactCount > 0 ? c.GetContact(0) : default;
        Reports.Add(new Report(kind, c.GameObject.Name, Clock.StepCount, c.ContactCount, first.Normal, first.Point));
    }

    protected internal override void OnCollisionEnter(Collision c) => Note("Enter", c);
    protected internal override void OnCollisionStay(Collision c) => Note("Stay", c);
    protected internal override void OnCollisionExit(Collision c) => Note("Exit", c);
    /// <summary>
    /// Trigger callbacks pass a collider and no contact data, hence the zero count and default
    /// vectors.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => Reports.Add(new Report("TriggerEnter", other.GameObject.Name, Clock.StepCount, 0, default, default));
    protected internal override void OnTriggerExit(Collider other) => Reports.Add(new Report("TriggerExit", other.GameObject.Name, Clock.StepCount, 0, default, default));

    public int Count(string kind) => Reports.Count(r => r.Kind == kind);
    /// <summary>
    /// Evaluated afresh on each enumeration, so a sequence obtained before a step also shows the
    /// reports added by it.
    /// </summary>
    public IEnumerable<string> Kinds => Reports.Select(r => r.Kind);
}

public static class Make
{
    /// <summary>A runner whose every frame is exactly one physics step.</summary>
    public static HeadlessRunner StepRunner() => new(seed: 1, framesPerSecond: 50f);

    /// <summary>
    /// With body left null the object gets a collider but no Rigidbody, so Body() has nothing to
    /// return for it. The position is local, so with a parent it is an offset from that parent.
    /// </summary>
    public static SceneObject Box(Scene scene, string name, Vector2 position, Vector2 size, RigidbodyType? body = null, int layer = 0, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        o.Transform.LocalPosition = new Vector3(position, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        if (body != null) o.AddComponent<Rigidbody>().BodyType = body.Value;
        // Only a root is added directly; a child comes in through its parent.
        if (parent == null) scene.Add(o);
        return o;
    }

    /// <summary>
    /// Unlike Box, this is dynamic by default; pass null for a ball without a Rigidbody.
    /// </summary>
    public static SceneObject Ball(Scene scene, string name, Vector2 position, float radius, RigidbodyType? body = RigidbodyType.Dynamic, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.LocalPosition = new Vector3(position, 0f);
        o.AddComponent<CircleCollider>().Radius = radius;
        if (body != null) o.AddComponent<Rigidbody>().BodyType = body.Value;
        scene.Add(o);
        return o;
    }

    /// <summary>A static slab 20 wide whose top is at y = 0.</summary>
    public static SceneObject Ground(Scene scene, string name = "ground", int layer = 0)
        => Box(scene, name, new Vector2(0f, -0.5f), new Vector2(20f, 1f), layer: layer);

    /// <summary>
    /// Reports start with the first call, so call it before the steps of interest. Later calls
    /// return the same log.
    /// </summary>
    public static ContactLog Log(this SceneObject o) => o.GetComponent<ContactLog>() ?? o.AddComponent<ContactLog>();

    public static Rigidbody Body(this SceneObject o) => o.GetComponent<Rigidbody>()!;
}
