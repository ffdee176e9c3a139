using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>
/// A hazard with two spark points: at each burst its animation calls <see cref="Trap6PlaySound"/>,
/// which, near the ninja, plays its sound and throws sparks from both points of <see cref="vec3"/>.
/// </summary>
public sealed class Trap6 : Component
{
    public const float SparkLife = 1.5f;

    public AudioSource? trap6AudioSource;
    public SceneObject? TiaLua;
    public Transform[] vec3 = [];
    [NotCopied] public SceneObject? player;

    protected override void Start() => player = FindWithTag(Tags.Player);

    /// <summary>Animation event: the burst.</summary>
    public void Trap6PlaySound()
    {
        if (!HazardRange.WithinX(Transform, player, HazardRange.Hearing))
        {
            trap6AudioSource?.Stop();
            return;
        }
        trap6AudioSource?.Play();
        if (TiaLua == null) return;
        for (int i = 0; i < vec3.Length && i < 2; i++)
        {
            var spark = Instantiate(TiaLua, vec3[i].Position);
            spark.Transform.Rotation = vec3[i].Rotation;
            spark.SetActive(true);
            Destroy(spark, SparkLife);
        }
    }
}
