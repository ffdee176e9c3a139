using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Level;

/// <summary>
/// Builds the floating-text rings of a level content: a <see cref="HUDText"/> object with its ring
/// of inactive text objects, each a world-space outlined text with a rigid body, an animator whose
/// "Show" state fades it, and its <see cref="HUDTextChild"/>.
/// </summary>
public static class FloatingTextTemplate
{
    public const string ShowState = "Show";
    public const string HiddenState = "Hidden";

    /// <summary>Seconds a floating text stays on screen.</summary>
    public const float ShowLength = 1.1f;

    /// <summary>Texts in each ring: enough for a quick run of pickups before the first is taken again.</summary>
    public const int RingSize = 6;

    /// <summary>Mass of an amount's body: the push of one physics step sends it up at about 5 units per second.</summary>
    public const float TextMass = 6f;

    public static readonly Color CoinColor = new(1f, 0.84f, 0.28f);
    public static readonly Color DiamondColor = new(0.45f, 0.92f, 1f);
    public static readonly Color CriticalColor = new(1f, 0.22f, 0.16f);

    /// <summary>Shared by every floating text; the animator fixes it on first use.</summary>
    public static readonly AnimatorController Controller = BuildController();

    /// <summary>
    /// Adds a <see cref="HUDText"/> named <paramref name="name"/> under <paramref name="parent"/>
    /// with a ring of <paramref name="count"/> texts. Amounts jump and fall back a little
    /// (<paramref name="falls"/>); texts that never jump (the "Critical" ring) hang where shown.
    /// </summary>
    public static HUDText AddRing(SceneObject parent, string name, int count = RingSize, bool falls = true, float fontSize = 0.7f)
    {
        var obj = new SceneObject(name, parent);
        var hud = obj.AddComponent<HUDText>();
        hud.coinColor = CoinColor;
        hud.dmColor = DiamondColor;
        hud.critColor = CriticalColor;
        hud.coinHUD = new Transform[count];
        for (int i = 0; i < count; i++)
            hud.coinHUD[i] = Text(obj, $"{name} {i}", falls, fontSize).Transform;
        return hud;
    }

    /// <summary>One floating text, inactive until its ring first takes it.</summary>
    public static SceneObject Text(SceneObject parent, string name, bool falls, float fontSize)
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);

        var text = obj.AddComponent<TextRenderer>();
        text.Font = FontStyle.Bold;
        text.FontSize = fontSize;
        text.Outline = true;
        text.Color = Color.White.WithAlpha(0f);
        text.Pivot = new Vector2(0.5f, 0.5f);

        var body = obj.AddComponent<Rigidbody>();
        body.Mass = TextMass;
        body.GravityScale = falls ? 0.55f : 0f;
        body.Drag = 0.6f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        var anim = obj.AddComponent<Animator>();
        anim.Controller = Controller;

        var fade = obj.AddComponent<FloatingTextFade>();
        fade.text = text;
        fade.anim = anim;

        obj.AddComponent<HUDTextChild>().t = text;
        return obj;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("FloatingText");
        controller.AddTrigger(HUDTextChild.ShowTrigger);
        controller.AddState(HiddenState, 1f, loop: true);
        controller.AddState(ShowState, ShowLength);
        controller.DefaultState = HiddenState;
        controller.AddAnyStateTransition(ShowState).WhenTrigger(HUDTextChild.ShowTrigger).AllowTransitionToSelf();
        controller.AddTransition(ShowState, HiddenState).AfterExitTime(1f);
        return controller;
    }
}
