/*
 * Checks TemplateCopy, which copies an object tree in small pieces, against TemplateCloner, which
 * copies it in one call. Template builds a tree whose components refer to each other, to the root
 * and to an object outside. Describe turns a tree into text so that two trees can be compared by
 * value. Names alone cannot tell a copy from its template, so further checks compare object
 * identity. The last test places a finished copy in a scene and watches when its components wake.
 */
using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Core;

/// <summary>A template copied a piece at a time equals one copied at once, and comes alive only when placed.</summary>
public class TemplateCopyTests
{
    private sealed class Link : Component
    {
        public int Value;
        public Link? Other;                 // may point at a part copied later than this one
        public Transform? Anchor;
        public List<SceneObject> Parts = new();
        public SceneObject? Outside;
        public int AwakeCount;
        /// <summary>
        /// Counts instead of setting a flag, so waking twice would be noticed too.
        /// </summary>
        protected internal override void Awake() => AwakeCount++;
    }

    /// <summary>A root with three branches, the first two nested, wired across branches and to an object outside.</summary>
    private static SceneObject Template(SceneObject outside)
    {
        var root = new SceneObject("Level");
        var links = new List<Link>();
        for (int b = 0; b < 3; b++)
        {
            var branch = new SceneObject("Branch" + b, root) { Tag = "B" + b };
            // Gives (0,0,0), (1,2,0) and (2,4,0), so each branch can be told apart by position.
            branch.Transform.LocalPosition = new Vector3(b, 2f * b, 0f);
            links.Add(branch.AddComponent<Link>());
            // Branch0 gets two leaves, Branch1 one and Branch2 none. With the root that makes
            // seven objects, six of them with a Link.
            for (int c = 0; c < 2 - b; c++)
            {
                var leaf = new SceneObject($"Leaf{b}{c}", branch);
                leaf.Transform.LocalScale = new Vector3(1f + c, 1f, 1f);
                links.Add(leaf.AddComponent<Link>());
                // Only Branch0 has a second leaf, so Leaf01 is the one inactive object.
                if (c == 1) leaf.SetActive(false);
            }
        }
        // The last link belongs to Branch2, so the copy must also carry over a disabled component.
        links[^1].Enabled = false;
        for (int i = 0; i < links.Count; i++)
        {
            links[i].Value = i * 10;
            // Pairs the links from both ends: with six links, 0 points to 5 and 5 points back to
            // 0, which covers forward and backward references.
            links[i].Other = links[links.Count - 1 - i];     // the first ones point forward, into parts not made yet
            links[i].Anchor = links[(i + 2) % links.Count].Transform;
            // The order matters: the copy test expects the root first, the link's own object
            // second and the outside object third.
            links[i].Parts = [root, links[i].GameObject, outside];
            links[i].Outside = outside;
        }
        return root;
    }

    /// <summary>
    /// Walks depth first, each parent before its children, so two trees of the same shape give
    /// lists that can be compared line by line.
    /// </summary>
    private static IEnumerable<SceneObject> Tree(SceneObject obj)
    {
        yield return obj;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
            foreach (var below in Tree(obj.Transform.GetChild(i).GameObject)) yield return below;
    }

    /// <summary>The tree as text: each object, its place, and its links by the names they reach.</summary>
    private static List<string> Describe(SceneObject root) => Tree(root).Select(o =>
    {
        // The root has no Link and is described with "-" in place of the wiring.
        var link = o.GetComponent<Link>();
        string wiring = link == null ? "-" :
            $"{link.Value} {link.Enabled} other={link.Other?.GameObject.Name} anchor={link.Anchor?.GameObject.Name} " +
            $"parts={string.Join("/", link.Parts.Select(p => p.Name))} outside={link.Outside?.Name}";
        return $"{o.Name} {o.Tag} {o.ActiveSelf} {o.Transform.LocalPosition} {o.Transform.LocalScale} {o.Transform.ChildCount} {wiring}";
    }).ToList();

    [Fact]
    public void A_copy_made_one_piece_a_call_equals_one_made_at_once_and_points_only_into_itself_and_outside()
    {
        var outside = new SceneObject("World");
        var template = Template(outside);
        var copy = new TemplateCopy(template);

        // Counts only the calls that return false. A zero time budget still does one piece per
        // call, and the fourteenth returns true, so the count ends at 2 * 7 - 1 = 13.
        int calls = 0;
        while (!copy.Advance(TimeSpan.Zero)) calls++;

        var whole = TemplateCloner.Clone(template);
        Assert.Equal(Describe(whole), Describe(copy.Result));
        Assert.Equal(Describe(template), Describe(copy.Result));
        // one object or one object's settings a call: the seven objects took fourteen pieces
        Assert.Equal(2 * Tree(template).Count() - 1, calls);
        // Describe compares names, which are the same in the template. Membership in this set
        // proves that a link points to the copied object itself.
        var inCopy = Tree(copy.Result).ToHashSet();
        foreach (var link in Tree(copy.Result).Select(o => o.GetComponent<Link>()).OfType<Link>())
        {
            Assert.Contains(link.Other!.GameObject, inCopy);
            Assert.Contains(link.Anchor!.GameObject, inCopy);
            Assert.Same(copy.Result, link.Parts[0]);
            Assert.Same(link.GameObject, link.Parts[1]);
            Assert.Same(outside, link.Parts[2]);
            Assert.Same(outside, link.Outside);
        }
    }

    [Fact]
    public void An_unfinished_copy_has_no_result()
    {
        var copy = new TemplateCopy(Template(new SceneObject("World")));
        // One piece of fourteen is done, so reading Result must throw and not hand out half a
        // tree.
        copy.Advance(TimeSpan.Zero);

        Assert.False(copy.Done);
        Assert.Throws<InvalidOperationException>(() => copy.Result);
    }

    [Fact]
    public void A_copy_comes_alive_when_it_is_placed_not_while_it_is_made()
    {
        var run = new HeadlessRunner();
        run.Load("t", _ => { });
        var template = Template(new SceneObject("World"));
        var copy = new TemplateCopy(template);
        copy.RunToEnd();
        // Collected before placing, so the same component instances are checked before and after
        // they come alive.
        var links = Tree(copy.Result).Select(o => o.GetComponent<Link>()).OfType<Link>().ToList();
        Assert.All(links, l => Assert.Equal(0, l.AwakeCount));

        var placed = run.Scene.Place(copy.Result, new Vector3(5f, 0f, 0f));
        run.Step();

        Assert.Same(run.Scene, placed.Scene);
        // Branch1 sits at (1,2,0) below the root, and the root was placed at (5,0,0), which gives
        // (6,2,0).
        Assert.Equal(new Vector3(6f, 2f, 0f), placed.Transform.Find("Branch1")!.Position);
        // awake once where active; the hidden leaves wait
        foreach (var link in links) Assert.Equal(link.GameObject.ActiveInHierarchy ? 1 : 0, link.AwakeCount);
        // Guards the loop above: without a link that stayed asleep, the inactive case would go
        // untested. Leaf01 provides it.
        Assert.Contains(links, l => l.AwakeCount == 0);
        // The object already belongs to a scene, so placing it a second time is refused.
        Assert.Throws<InvalidOperationException>(() => run.Scene.Place(placed, Vector3.Zero));
    }
}
