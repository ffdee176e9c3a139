using static Kagemori.LevelTools.Plans.Plan;
using static Kagemori.LevelTools.ReplayPilot;

namespace Kagemori.LevelTools.Plans;

/// <summary>The plan each level's recorded run is made from, by level key.</summary>
public static class Plans
{
    public static IReadOnlyList<Step>? For(string levelKey) => levelKey switch
    {
        "Truc2" => Truc2(),
        _ => null,
    };

    private static List<Step> Truc2() =>
    [
        Run(),
        StopAt(19f, "before the first sword soldier"), ThrowAfter(10), ThrowAfter(30), ThrowAfter(30), Wait(40),
        Run(), JumpAt(39f, note: "up the step"), Land(),
        StopAt(46f, "before the jar"), Face(1), ThrowAfter(5, "break the jar"), Wait(30), Run(),
        JumpAt(57f, note: "to the ledge"), Again(), Land("on the ledge"),
        StopAt(64.5f, "by the scroll"), Wait(10), Run(), Land("down in the field"), StopAt(68f, "before the field"), ThrowAfter(10), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), Wait(40),
        Run(), StopAt(86f, "before the second"), ThrowAfter(10), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), Wait(40),
        Run(), JumpAt(107f, 14, "over the gap, high"), Land(),
        StopAt(114f, "before the far soldier"), ThrowAfter(10), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), Wait(40),
        Run(), JumpAt(142f, note: "up to the perch"), Again(), Land("on the perch"),
        Run(),
    ];
}
