/*
 * Checks what Instantiate carries over from a template tree to its copy in a scene. The Wiring
 * component has a field for each kind of data: plain values, references into and out of the
 * template, arrays, lists and private state. The test fills them on the template, makes a copy and
 * compares the two. References to parts of the template must lead to the matching parts of the
 * copy, while outside references stay as they are.
 */
using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Core;

public class TemplateTests
{
    private sealed class Wiring : Component
    {
        public int Health = 3;
        public float Speed;
        public Transform? Muzzle;          // inside the template: remapped
        public SceneObject? Outside;       // outside: kept
        public Wiring? Partner;            // a component inside: remapped
        public Transform[] Points = Array.Empty<Transform>();
        public List<SceneObject> Parts = new();
        public int[] Numbers = Array.Empty<int>();
        /// <summary>
        /// Private, but copied because of the attribute. The plain private field below it is not
        /// copied and starts at 0.
        /// </summary>
        [SerializeField] private string _secret = "";
        private int _runtimeOnly;
        /// <summary>
        /// Public fields are normally copied; the attribute exempts this one, so the copy starts at
        /// 0 although the template holds 4.
        /// </summary>
        [NotCopied] public int Hits;
        public string Secret { get => _secret; set => _secret = value; }
        public int RuntimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }
        public int AwakeCount;
        protected internal override void Awake() => AwakeCount++;
    }

    [Fact]
    public void Copy_remaps_inner_references_and_keeps_outer_ones()
    {
        var run = new HeadlessRunner();
        SceneObject outside = null!;
        run.Load("t", s => outside = s.CreateObject("world"));

        // The template is never added to the scene, so it can be filled in without any of its
        // callbacks running.
        var template = new SceneObject("Soldier") { Tag = "Enemy", Layer = 12 };
        var gun = new SceneObject("Gun", template);
        gun.Transform.LocalPosition = new Vector3(0.5f, 0.2f, 0f);
        var muzzle = new SceneObject("Muzzle", gun);
        var w = template.AddComponent<Wiring>();
        var partner = gun.AddComponent<Wiring>();
        w.Health = 7; w.Speed = 2.5f; w.Muzzle = muzzle.Transform; w.Outside = outside; w.Partner = partner;
        // Mixes an inner and an outer reference, so each element has to be decided separately and
        // not the array as a whole.
        w.Points = new[] { muzzle.Transform, outside.Transform };
        w.Parts = new List<SceneObject> { gun, outside };
        w.Numbers = new[] { 1, 2, 3 };
        w.Secret = "s"; w.RuntimeOnly = 9; w.Hits = 4;

        var copy = run.Scene.Instantiate(template, new Vector3(10f, 1f, 0f));
        var cw = copy.GetComponent<Wiring>()!;
        var copyMuzzle = copy.Transform.Find("Gun/Muzzle")!;

        Assert.NotSame(w, cw);
        Assert.Equal(("Soldier", "Enemy", 12), (copy.Name, copy.Tag, copy.Layer));
        // Health, Speed and Secret arrive as set. The two zeros are RuntimeOnly and Hits, which
        // were 9 and 4 on the template.
        Assert.Equal((7, 2.5f, "s", 0, 0), (cw.Health, cw.Speed, cw.Secret, cw.RuntimeOnly, cw.Hits));
        Assert.Same(copyMuzzle, cw.Muzzle);
        Assert.Same(outside, cw.Outside);
        Assert.Same(copy.Transform.Find("Gun")!.GameObject.GetComponent<Wiring>(), cw.Partner);
        Assert.Equal(new[] { copyMuzzle, outside.Transform }, cw.Points);
        Assert.Equal(new[] { copy.Transform.Find("Gun")!.GameObject, outside }, cw.Parts);
        // The copy needs its own array with equal contents, or a change to one would show in the
        // other.
        Assert.NotSame(w.Numbers, cw.Numbers);
        Assert.Equal(w.Numbers, cw.Numbers);
        // The root is placed at (10,1,0), the gun adds (0.5,0.2,0) and the muzzle adds nothing,
        // giving (10.5,1.2,0).
        Assert.Equal(new Vector3(10.5f, 1.2f, 0f), copyMuzzle.Position);
        Assert.Equal(1, cw.AwakeCount);
        Assert.Equal(0, w.AwakeCount); // the template itself never comes alive
        // The template has the same tag, so finding the copy shows that the template did not enter
        // the scene.
        Assert.Same(copy, run.Scene.FindWithTag("Enemy"));
    }

    [Fact]
    public void Inactive_parts_and_disabled_components_stay_so_in_the_copy()
    {
        var run = new HeadlessRunner();
        run.Load("t", _ => { });
        var template = new SceneObject("T");
        var hidden = new SceneObject("Hidden", template);
        hidden.SetActive(false);
        var w = template.AddComponent<Wiring>();
        w.Enabled = false;
        var copy = run.Scene.Instantiate(template, Vector3.Zero);
        // ActiveSelf is the object's own setting, so the result does not depend on its parent
        // being active.
        Assert.False(copy.Transform.Find("Hidden")!.GameObject.ActiveSelf);
        Assert.False(copy.GetComponent<Wiring>()!.Enabled);
    }
}
