using Kagemori.Engine.Core;

namespace Kagemori.Engine.Physics;

/// <summary>
/// Two colliders that touch (or overlap, for triggers), however many Aether contacts make it up.
/// <see cref="A"/> is the collider with the lower id; stored normals point from A toward B.
/// </summary>
internal sealed class ContactPair
{
    public readonly ContactPoint[] Points = new ContactPoint[2];
    public long Key;
    public Collider A = null!, B = null!;
    /// <summary>Objects of the bodies at the time the pair began (also told about the pair).</summary>
    public SceneObject BodyObjectA = null!, BodyObjectB = null!;
    public bool IsTrigger;
    /// <summary>Enter has been reported, so exit will be.</summary>
    public bool Announced;
    public bool Ended;
    public int SeenStep;
    public int EnteredStep;
    public int PointCount;

    public void Begin(long key, Collider a, Collider b, bool isTrigger)
    {
        Key = key;
        A = a;
        B = b;
        BodyObjectA = a.Body?.Owner ?? a.GameObject;
        BodyObjectB = b.Body?.Owner ?? b.GameObject;
        IsTrigger = isTrigger;
        Announced = Ended = false;
        SeenStep = EnteredStep = 0;
        PointCount = 0;
    }

    /// <summary>Some component on either side reads collision reports, so the contact points are worth working out.</summary>
    public bool Listened =>
        A.GameObject.CollisionListeners + B.GameObject.CollisionListeners + BodyObjectA.CollisionListeners + BodyObjectB.CollisionListeners > 0;

    public void AddPoint(in ContactPoint point)
    {
        if (PointCount < Points.Length) Points[PointCount++] = point;
    }

    public void Release()
    {
        A = B = null!;
        BodyObjectA = BodyObjectB = null!;
        PointCount = 0;
    }
}
