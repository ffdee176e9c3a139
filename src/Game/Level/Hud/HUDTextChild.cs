using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Level;

/// <summary>
/// One floating text of a <see cref="HUDText"/> ring. Its object also carries a rigid body (for the
/// jump of an amount) and an animator with the trigger "Show", whose animation fades the text.
/// </summary>
public sealed class HUDTextChild : Component
{
    public const string ShowTrigger = "Show";

    /// <summary>Sorting order of the text, above everything of the level.</summary>
    public const int TextSortingOrder = 50;

    /// <summary>Length of the push that starts an amount's jump.</summary>
    public const float PushForce = 1500f;

    /// <summary>Half the spread of the push's sideways part (before it is normalised).</summary>
    public const float PushSpread = 0.5f;

    /// <summary>The text, set on the object.</summary>
    public TextRenderer t = null!;

    /// <summary>Taken when the text is shown.</summary>
    [NotCopied] public Animator? anim;

    protected override void Start() => t.SortingOrder = TextSortingOrder;

    /// <summary>Shows <paramref name="textShow"/> in <paramref name="c"/> at <paramref name="p"/> and pushes it up with a small sideways spread.</summary>
    public void ShowOut(int textShow, Color c, Transform p)
    {
        t.Text = AmountText.Of(textShow);
        t.Color = c;
        Transform.Position = p.Position;
        FireShow();

        float dx = Random.Range(-PushSpread, PushSpread);
        var body = GetComponent<Rigidbody>()!;
        // A text taken again from the ring while still flying starts its new jump from rest.
        body.Velocity = Vector2.Zero;
        body.AddForce(Vector2.Normalize(new Vector2(dx, 1f)) * PushForce);
    }

    /// <summary>Shows <paramref name="textShow"/> in <paramref name="c"/> at <paramref name="p"/>, without a push.</summary>
    public void ShowPos(string textShow, Color c, Vector3 p)
    {
        t.Text = textShow;
        t.Color = c;
        Transform.Position = p;
        FireShow();
    }

    /// <summary>Shows <paramref name="textShow"/> in <paramref name="c"/> where the text already is.</summary>
    public void Show(int textShow, Color c)
    {
        t.Text = AmountText.Of(textShow);
        t.Color = c;
        FireShow();
    }

    private void FireShow()
    {
        anim = GetComponent<Animator>();
        anim!.SetTrigger(ShowTrigger);
    }
}
