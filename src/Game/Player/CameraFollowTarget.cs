using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;

namespace Kagemori.Game.Player;

/// <summary>
/// The camera follower (tag "Cam"). Every physics step the camera glides horizontally toward
/// <see cref="FollowTargetOBJ"/> at <see cref="FollowSpeed"/> per second; its height and depth
/// never change. The six background layers travel with the camera by a share of its motion,
/// farthest (element 0) the most, so they seem to lie at different distances.
/// The camera or a layer that carries a kinematic rigid body is moved through it, ending the
/// step exactly where it would have been set, so that it is drawn interpolated between steps
/// like the ninja instead of jumping 50 times a second.
/// </summary>
public sealed partial class CameraFollowTarget : Component, ICameraFollower
{
    /// <summary>Number of background layers the level content supplies.</summary>
    public const int LayerCount = 6;

    /// <summary>
    /// Per layer, farthest first: the factor applied to (old − new camera position). A factor
    /// of −0.8 makes the layer travel 80 % of the camera's motion.
    /// </summary>
    public static ReadOnlySpan<float> ParallaxFactors => Factors;

    private static readonly float[] Factors = [-0.8f, -0.7f, -0.5f, -0.4f, -0.3f, -0.15f];

    /// <summary>The object followed; gates hand the camera another one.</summary>
    public SceneObject? FollowTargetOBJ;

    /// <summary>How near (world units, well under a tenth of a pixel) the glide must come before it lands on the target.</summary>
    public const float SettleDistance = 1e-3f;

    [SerializeField] private float _followSpeed = 5f;

    /// <summary>The background layers, farthest first.</summary>
    public SceneObject?[] BackgroundROOTS = new SceneObject?[LayerCount];

    /// <summary>Smoothing rate per second; the level manager, death and rebirth adjust it.</summary>
    public float FollowSpeed { get => _followSpeed; set => _followSpeed = value; }

    private Rigidbody? _body;
    private SceneObject?[]? _bodiesOf;
    private readonly Rigidbody?[] _layerBodies = new Rigidbody?[LayerCount];

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        var target = FollowTargetOBJ;
        if (target == null) return;
        var t = Transform;
        var o = t.Position;
        float share = Math.Clamp(FollowSpeed * Clock.DeltaTime, 0f, 1f);
        float goal = target.Transform.Position.X;
        float x = o.X + (goal - o.X) * share;
        // The glide never quite arrives: it would creep by fractions of a pixel for a second or
        // more and then stop a few float steps short. Close enough to be invisible, it lands.
        if (share > 0f && MathF.Abs(goal - x) < SettleDistance) x = goal;
        var moved = o with { X = x };
        Place(t, _body, moved);
        MoveLayers(o - moved);
    }

    private void MoveLayers(Vector3 m)
    {
        var layers = BackgroundROOTS;
        if (!ReferenceEquals(layers, _bodiesOf)) FindLayerBodies(layers);
        var factors = ParallaxFactors;
        int n = Math.Min(layers.Length, factors.Length);
        for (int i = 0; i < n; i++)
        {
            var layer = layers[i];
            if (layer == null) continue;
            var lt = layer.Transform;
            // along the layer's own axes
            var d = m * factors[i];
            Place(lt, _layerBodies[i], lt.Position + lt.Right * d.X + lt.Up * d.Y + new Vector3(0f, 0f, d.Z));
        }
    }

    private static void Place(Transform t, Rigidbody? body, Vector3 position)
    {
        if (body != null && body.IsActiveAndEnabled && body.BodyType == RigidbodyType.Kinematic && position.Z == t.Position.Z)
            body.MovePosition(new Vector2(position.X, position.Y));
        else
            t.Position = position;
    }

    private void FindLayerBodies(SceneObject?[] layers)
    {
        _bodiesOf = layers;
        for (int i = 0; i < _layerBodies.Length; i++)
            _layerBodies[i] = i < layers.Length ? layers[i]?.GetComponent<Rigidbody>() : null;
    }
}
