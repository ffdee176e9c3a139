using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>
/// A faint beam along a shooter's line of fire, so a careful player can learn where it watches:
/// it runs from the line's start to the first wall (<see cref="blockers"/>) within reach, breathes
/// softly while the shooter watches, burns bright while it aims, and is gone once it is dead.
/// </summary>
public sealed class SightLineHint : Component
{
    /// <summary>Length of the beam sprite at scale 1.</summary>
    public const float SpriteLength = 2f;

    public Component shooter = null!;
    public SpriteRenderer beam = null!;
    /// <summary>Layers that stop the beam (walls and ground, not the ninja).</summary>
    public int blockers;
    public float watchAlpha = 0.22f;
    public float aimAlpha = 0.85f;

    private ILineOfFire? _line;
    private float _length;

    protected override void Start()
    {
        _line = shooter as ILineOfFire;
        if (_line == null) { GameObject.SetActive(false); return; }
        var dir = _line.LineDirection;
        var start = _line.LineStart.Position2;
        _length = _line.LineLength;
        // Ground the beam starts inside of is not in its way.
        if (Scene!.Physics.RayCast(start, dir, _length, blockers, out var hit) && hit.Distance > 0f) _length = hit.Distance;
        var t = beam.Transform;
        t.Position = new Vector3(start, 0f);
        t.Rotation = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        // under a mirrored shooter the beam's own x is flipped back, so it still runs along the line
        bool mirrored = t.Parent?.IsMirrored ?? false;
        t.LocalScale = new Vector3(_length / SpriteLength * (mirrored ? -1f : 1f), 1f, 1f);
    }

    protected override void Update()
    {
        if (_line == null) return;
        if (!_line.Alive)
        {
            beam.Enabled = false;
            return;
        }
        float breathe = 0.75f + 0.25f * MathF.Sin(Clock.Time * 3f);
        float a = _line.Aiming ? aimAlpha : watchAlpha * breathe;
        beam.Color = new Color(1f, 1f, 1f, a);
    }
}
