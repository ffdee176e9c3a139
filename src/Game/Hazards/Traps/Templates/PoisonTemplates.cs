using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps.Templates;

/// <summary>
/// The two poison pillars, standing on their map point. The blockable pillar pours a curtain of
/// poison down its right side; anything standing on its nozzle stops the curtain and the poison
/// overflows around it instead. The timed pillar sprays straight up in a rhythm.
/// </summary>
public static class PoisonTemplates
{
    public const float PillarHeight = 2.2f;

    public static SceneObject Pillar()
    {
        var o = new SceneObject("CotPhunDoc") { Layer = Layers.Ground, Tag = Tags.Wall };
        Parts.Box(o, new Vector2(1f, PillarHeight), new Vector2(0f, PillarHeight / 2f), trigger: false);
        var art = Parts.Picture(o, "Pillar", TrapArt.PoisonPillar, Vector2.Zero);
        art.Transform.LocalScale = new Vector3(1f, PillarHeight / 3f, 1f);
        Parts.DrawnByItself(o);
        // just above the top: a ray from inside the pillar would meet the pillar itself, and one
        // from inside whatever stands on it meets that at once
        var nozzle = Parts.Mark(o, "Trigger", new Vector2(0f, PillarHeight + 0.01f));

        var fall = new SceneObject("DocRoi", o);
        fall.Transform.LocalPosition = new Vector3(0.95f, PillarHeight + 0.1f, 0f);
        var curtain = Parts.Picture(fall, "Curtain", TrapArt.PoisonFall, Vector2.Zero);
        curtain.Transform.LocalScale = new Vector3(1f, (PillarHeight + 0.1f) / 3f, 1f);
        Parts.Zone(fall, "Poison", Tags.TrapDoc, new Vector2(0f, -(PillarHeight + 0.1f) / 2f), new Vector2(0.45f, PillarHeight));
        var drips = Parts.Burst(fall, "Drips", new Vector2(0f, -PillarHeight), TrapArt.Poison, 4, new FloatRange(0.5f, 1.5f), new FloatRange(0.06f, 0.12f), 0.5f, 60f);
        drips.Loop = true;
        drips.PlayOnAwake = true;
        drips.RateOverTime = 12f;
        drips.Bursts = [];

        var overflow = new SceneObject("DocTran", o);
        overflow.Transform.LocalPosition = new Vector3(0f, PillarHeight, 0f);
        Parts.Picture(overflow, "Puddle", TrapArt.PoisonOverflow, Vector2.Zero, order: 11);

        var pillar = o.AddComponent<CotPhunDoc>();
        pillar.Trigger = nozzle;
        pillar.DocRoi = fall.Transform;
        pillar.DocTran = overflow.Transform;
        return o;
    }

    public static SceneObject Spout()
    {
        var o = new SceneObject("CotPhunDocSole") { Layer = Layers.Ground };
        Parts.Picture(o, "Spout", TrapArt.PoisonSpout, Vector2.Zero);
        var spray = Parts.Burst(o, "PhunPart", new Vector2(0f, 1.1f), new Color(0.55f, 1f, 0.3f, 0.9f), 0, new FloatRange(5f, 7f), new FloatRange(0.35f, 0.6f), 0.3f, 10f);
        spray.Loop = true;
        spray.Bursts = [];
        spray.RateOverTime = 90f;
        spray.MaxParticles = 120;
        spray.Drag = 0.8f;
        spray.StartLifetime = new FloatRange(0.5f, 0.65f);
        spray.SizeOverLifetime = new SizeOverLifetime(0.8f, 2.2f);
        spray.ColorOverLifetime = new ColorOverLifetime(Color.White, new Color(0.8f, 1f, 0.7f, 0f));
        var zone = Parts.Zone(o, "DocSat", Tags.TrapDoc, new Vector2(0f, 1.9f), new Vector2(0.8f, 3f));
        zone.SetActive(false);
        var pillar = o.AddComponent<CotPhunDocSole>();
        pillar.PhunPart = spray;
        pillar.phunTime = 1.6f;
        pillar.delayt = 0.2f;
        pillar.DocSat = zone;
        return o;
    }
}
