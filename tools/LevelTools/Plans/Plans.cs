/*
 * Turns a level key into the ordered list of steps that plays that level from start to gate. Each
 * step pairs a condition on the ninja's position, motion or surroundings with a key press, a
 * change of direction or nothing but a wait, and is written with the helpers of Plan or spelled
 * out with new. Order carries meaning: a step counts on the place, speed and direction the steps
 * before it left him with, so moving or dropping one can spoil those after it. Volley, Climb,
 * Ride, SlipPast and WaitForDisguise build the sequences that recur, most of them spliced into a
 * plan with the spread operator. The x and y values are level positions and must be checked again
 * when the ground, a soldier or a trap there moves.
 */
using static Kagemori.LevelTools.Plans.Plan;
using static Kagemori.LevelTools.ReplayPilot;

namespace Kagemori.LevelTools.Plans;

/// <summary>The plan each level's recorded run is made from, by level key.</summary>
public static class Plans
{
    /// <summary>
    /// The key must match exactly, case included: "Truc12" gives the list from Truc12(), while
    /// "truc12", an unknown key or null falls to the last arm and gives null, which the caller has
    /// to expect. The list is built anew at each call, so no two callers share one. The conditions
    /// inside it are only delegates at this point; they read the level when a step is tested, not
    /// here. A new plan needs an arm here as well as its method, or its level gets null.
    /// </summary>
    public static IReadOnlyList<Step>? For(string levelKey) => levelKey switch
    {
        "Truc1" => Truc1(),
        "Truc2" => Truc2(),
        "Truc3" => Truc3(),
        "Truc4" => Truc4(),
        "Truc5" => Truc5(),
        "Truc6" => Truc6(),
        "Truc7" => Truc7(),
        "Truc8" => Truc8(),
        "Truc9" => Truc9(),
        "Truc10" => Truc10(),
        "Truc11" => Truc11(),
        "Truc12" => Truc12(),
        "Truc13" => Truc13(),
        "Truc14" => Truc14(),
        "Truc15" => Truc15(),
        _ => null,
    };

    /// <summary>
    /// Fights follow one pattern: StopAt ends the run at a set x, the throws follow by frame count,
    /// a Wait lets the last one fly, and Run() sets him going again. Without that Run() he would
    /// stay put, because JumpAt, Land and the throws carry no direction of their own. The first
    /// soldier gets three throws, at 10, 30 and 30 frames, and the later ones four or a Volley of
    /// five. Jars take a single throw and a shorter wait of 30.
    /// </summary>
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
        Run(), Down(3f, "down from the perch"), StopAt(166f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(), JumpAt(170.8f, note: "up to the terrace"), Land("on the terrace"),
        StopAt(177f, "the terrace sword in sight"), .. Volley(5),
        Run(), JumpAt(198.5f, note: "over the pit"), Land(),
        StopAt(207f, "the pair in sight"), .. Volley(5), Wait(30),
        Run(), StopAt(220f, "the second of the pair"), .. Volley(5),
        Run(), StopAt(246f, "before the last jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(),
    ];

    /// <summary>
    /// Up to x = 75.5 he never stops: one Run() at the start carries him through six jumps, each
    /// JumpAt waiting for both its x and firm ground. The test is x or beyond, so a late landing
    /// still works: if he comes down on the crate at 162.5, the jump set for 162.2 starts at once.
    /// The Land after each jump keeps the next step from being tested against the ground he is just
    /// leaving, as it needs more than 2 frames to pass. Presses of 14 frames instead of 12 give the
    /// higher jumps.
    /// </summary>
    private static List<Step> Truc3() =>
    [
        Run(),
        JumpAt(13.5f, note: "over the first spikes"), Land(),
        JumpAt(24f, note: "over the pair"), Land(),
        JumpAt(35f, note: "over the pit"), Land(),
        JumpAt(45f, note: "over the field spikes"), Land(),
        JumpAt(54f, 14, "up over the spikes to the scroll"), Again(), Land(),
        JumpAt(70.5f, note: "up the rise"), Land(),
        StopAt(75.5f, "before the sword"), ThrowAfter(10), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), Wait(40),
        Run(), JumpAt(97.5f, 14, "over the row"), Land(),
        StopAt(108f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30), Run(),
        JumpAt(119f, 14, "over the gap, high"), Land(),
        StopAt(127f, "before the guard"), ThrowAfter(10), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), Wait(40),
        Run(), JumpAt(143.5f, note: "over the guard's spikes"), Land(),
        JumpAt(160f, note: "onto the crate"), Land(),
        JumpAt(162.2f, 14, "up to the shelf"), Again(), Land("on the shelf"),
        Run(), Down(3f, "down from the shelf"),
        JumpAt(187.5f, note: "over the spikes at the step's foot"), Land(),
        JumpAt(197f, note: "up the spiked step"), Land(),
        JumpAt(204.5f, note: "over the spikes on the step"), Land(),
        Down(3f, "down into the yard"), StopAt(218f, "the yard sword in sight"), .. Volley(5),
        Run(), JumpAt(241.5f, note: "over the yard spikes"), Land(),
        JumpAt(249.5f, 14, "over the pit"), Land(),
        StopAt(259f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(), JumpAt(268f, 14, "over the last pair"), Land(),
        StopAt(279f, "the gate's sword in sight"), .. Volley(5),
        Run(),
    ];

    /// <summary>
    /// Dashers get two throws here, sword soldiers five. At the bough the stop comes in mid-air: he
    /// jumps at 247.5, jumps again once his upward speed is down to 0.5, and StopAt(254.2f) ends
    /// the run while he is still above the bough, so that he drops onto it instead of flying past.
    /// StopAt does not ask for ground, which is what makes this possible. Down(3f) then waits until
    /// he stands below y = 3, so standing on the bough itself does not count as being down.
    /// </summary>
    private static List<Step> Truc4() =>
    [
        Run(),
        StopAt(25f, "the first dasher in sight"), ThrowAfter(10), ThrowAfter(30), Wait(40),
        Run(), JumpAt(43f, note: "over the pit"), Land(),
        StopAt(49f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30), Run(),
        JumpAt(54f, note: "up to the low bough"), Land("on the low bough"),
        JumpAt(59.5f, 14, "up to the high bough"), Again(), Land("on the high bough"),
        Land("down by the dasher"), StopAt(72f), ThrowAfter(5), ThrowAfter(30), Wait(40),
        Run(), JumpAt(83f, note: "over the pit"), Land(),
        StopAt(95f, "before the sword"), ThrowAfter(10), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), Wait(40),
        Run(), JumpAt(125.5f, note: "over the spikes"), Land(),
        JumpAt(149f, 14, "over the gap, high"), Land(),
        StopAt(159f, "the last dasher in sight"), ThrowAfter(10), ThrowAfter(30), Wait(40),
        Run(), JumpAt(188.5f, note: "over the pit"), Land(),
        StopAt(198f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(), JumpAt(209.5f, note: "up the terrace"), Land(), StopAt(221f, "the terrace dasher in sight"), ThrowAfter(10), ThrowAfter(30), Wait(40),
        Run(), JumpAt(247.5f, 14, "over the first spikes, up"), Again(), StopAt(254.2f, "over the bough"), Land("on the bough"),
        Run(), Down(3f, "down past the second spikes"),
        StopAt(266f, "the run's dasher in sight"), ThrowAfter(10), ThrowAfter(30), Wait(40),
        Run(), StopAt(290f, "the gate's sword in sight"), .. Volley(5),
        Run(),
    ];

    /// <summary>
    /// StopAt(0f) is no place in the level: he is far beyond x = 0 by then, so the condition holds
    /// at once and he stops right where he landed after the trap at 205. The branch at 252.5 is
    /// reached with a stop in mid-air after the second jump. The way down has two heights, Down(5f)
    /// for the ledge and Down(3f) for the ground under it; with 3 in both places the plan would
    /// wait on the ledge for ground he has not reached, and the jar at 257 would be passed by.
    /// </summary>
    private static List<Step> Truc5() =>
    [
        Run(),
        JumpAt(15.5f, note: "over the first bear trap"), Land(),
        JumpAt(27.5f, 14, "over the two traps"), Land(),
        JumpAt(39f, note: "over the crack"), Land(),
        StopAt(45f, "the sword beyond the trap"), ThrowAfter(10), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), Wait(40),
        Run(), JumpAt(47.5f, note: "over the sword's trap"), Land(),
        JumpAt(63.5f, note: "up to the low branch"), Land("on the low branch"),
        JumpAt(69.5f, 14, "up to the high branch"), Again(), Land("on the high branch"),
        Run(), Land("down past the gap"),
        JumpAt(92.5f, note: "over the first run trap"), Land(),
        JumpAt(99.5f, note: "over the spikes"), Land(),
        JumpAt(105.5f, note: "over the second run trap"), Land(),
        StopAt(113.5f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30), Run(),
        JumpAt(119f, 14, "over the gap"), Land(),
        StopAt(131f, "the dasher in sight"), ThrowAfter(10), ThrowAfter(30), Wait(60),
        Run(), JumpAt(135.5f, note: "over the dasher's trap"), Land(),
        JumpAt(168f, 14, "high over the last trap"), Again(), Land(),
        Run(), JumpAt(184.8f, note: "over the pit"), Land(),
        JumpAt(195f, note: "over the first yard trap"), Land(),
        JumpAt(205f, note: "over the second"), Land(),
        StopAt(0f, "the yard sword in sight"), .. Volley(5),
        Run(), JumpAt(234f, note: "up to the ledge"), Land("on the ledge"),
        StopAt(245f, "the ledge dasher in sight"), ThrowAfter(10), ThrowAfter(30), Wait(40),
        Run(), JumpAt(246f, 14, "up to the branch"), Again(), StopAt(252.5f, "over the branch"), Land("on the branch"),
        Run(), Down(5f, "back on the ledge"), StopAt(257f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(), Down(3f, "down to the trap run"),
        JumpAt(268f, note: "over the third run trap"), Land(),
        JumpAt(277f, note: "over the fourth"), Land(),
        JumpAt(286f, note: "over the spikes"), Land(),
        JumpAt(295.5f, note: "over the last trap"), Land(),
        Run(),
    ];

    /// <summary>
    /// Each platform crossing waits at the edge until the platform is near, jumps, and only then
    /// runs: Jump(6) needs ground under him, so it comes before the Run() that takes him over the
    /// pit. At the first pit he stands at 35.2 and leaves when the platform is below 38.8. StopOver
    /// compares his x with the platform's current x, so it works wherever the platform has got to.
    /// The second WaitFor looks at the platform alone, not at him, and relies on his standing on
    /// it. Object names must match the scene, because an object that is not found never makes the
    /// step ready.
    /// </summary>
    private static List<Step> Truc6() =>
    [
        Back("look behind the start"), StopBackAt(1.8f), Wait(10), Run(),
        StopAt(17f, "the first spear guard in sight"), ThrowAfter(10), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), Wait(40),
        Run(), StopAt(35.2f, "at the pit"),
        WaitFor("FirstPlatform", p => p.X < 38.8f, "the platform at this side"), Jump(6), Wait(4), Run(), StopOver("FirstPlatform"),
        WaitFor("FirstPlatform", p => p.X > 47.3f, "the platform at the far side"), Run(), Jump(8, "off the platform"), Land(),
        StopAt(51f, "the field guards in sight"), ThrowAfter(10), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), Wait(40),
        Run(), StopAt(69f, "the second"), ThrowAfter(10), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), Wait(40),
        Run(), JumpAt(70.5f, 14, "up to the branch"), Again(), Land("on the branch"),
        Run(), StopAt(97f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(), StopAt(109.2f, "at the long pit"),
        WaitFor("LongPlatform", p => p.X < 112.8f, "the platform at this side"), Jump(6), Wait(4), Run(), StopOver("LongPlatform"),
        WaitFor("LongPlatform", p => p.X > 125.3f, "the platform at the far side"), Run(), Jump(8, "off the platform"), Land(),
        StopAt(135f, "the last guard in sight"), ThrowAfter(10), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), Wait(40),
        Run(), StopAt(151f, "the last sword in sight"), ThrowAfter(10), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), Wait(40),
        Run(), StopAt(185.2f, "at the river"),
        WaitFor("RiverPlatform", p => p.X < 189f, "the platform at this side"), Jump(6), Wait(4), Run(), StopOver("RiverPlatform"),
        WaitFor("RiverPlatform", p => p.X > 201.3f, "the platform at the far side"), Run(), Jump(8, "off the platform"), Land(),
        StopAt(205f, "the bank's guard in sight"), .. Volley(5),
        Run(), JumpAt(230.8f, note: "over the bank's trap"), Land(),
        JumpAt(238.5f, 14, "over the pit"), Land(),
        StopAt(260f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(), StopAt(263f, "the gate's guard in sight"), .. Volley(5),
        Run(),
    ];

    /// <summary>
    /// The three wall steps at the first shaft are those of Climb(88f), since 88 - 1.5 = 86.5, with
    /// notes and a landing of their own. Under each scroll he stops and waits 5 frames before the
    /// jump, so that it goes straight up and not on to the right with what is left of his run. The
    /// jump at 199 uses both jumps to cross the pit, and its Land has to come before Climb(232f),
    /// whose first step needs him on the ground.
    /// </summary>
    private static List<Step> Truc1() =>
    [
        Run(),
        StopAt(40.5f, "under the plateau's scroll"), Wait(5), Jump(14, "straight up"), Again(), Land(),
        Run(), JumpAt(52.5f, 14, "up onto the low ceiling"), Again(), Land("on the ceiling"),
        JumpAt(61f, 14, "off the ceiling over the pit"), Again(), Land(),
        new("grip the right wall of the shaft", v => v.X >= 86.5f && v.Grounded, Kagemori.Engine.Input.Key.Space, 3),
        new("kick to the left wall", v => v.Walled && v.VelocityY <= 0f, Kagemori.Engine.Input.Key.Space, 3, -1),
        new("kick over the right wall", v => v.Walled && v.StepFrame > 3, Kagemori.Engine.Input.Key.Space, 3, 1),
        Land("on the ledge"), StopAt(97.6f, "under the ledge's scroll"), Wait(5), Jump(14, "straight up"), Again(), Land(),
        Run(), StopAt(109.5f, "at the second pit"),
        WaitFor("MovingPlatform", p => p.X < 112.8f, "the platform at this side"), Jump(6), Wait(4), Run(), StopOver("MovingPlatform"),
        WaitFor("MovingPlatform", p => p.X > 122.6f, "the platform at the far side"), Run(), Jump(8, "off the platform"), Land(),
        Run(), StopAt(136f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(), JumpAt(156f, note: "up the first step"), Land(),
        JumpAt(168f, note: "up the second step"), Land(),
        Down(3f, "down at the stairs' foot"),
        JumpAt(199f, 14, "over the pit"), Again(), Land(),
        .. Climb(232f),
        Run(),
    ];

    /// <summary>Up a shaft: grip its right wall, kick to the left one, kick over the right one onto the tier.</summary>
    private static IEnumerable<Step> Climb(float rightWall) =>
    [
        new("grip the right wall", v => v.X >= rightWall - 1.5f && v.Grounded, Kagemori.Engine.Input.Key.Space, 3),
        new("kick to the left wall", v => v.Walled && v.VelocityY <= 0f, Kagemori.Engine.Input.Key.Space, 3, -1),
        new("kick over the right wall", v => v.Walled && v.StepFrame > 3, Kagemori.Engine.Input.Key.Space, 3, 1),
        Land("on the tier"),
    ];

    /// <summary>
    /// Climb sets no direction in its first step, so he must already be running right when it
    /// begins; a Run() stands before each one, the last with only Down(3f) between. Its last kick
    /// sends him right again, which is why StopAt(39f) can follow Climb(36f) without another Run().
    /// With walls at 36, 98 and 200 the grips start from x = 34.5, 96.5 and 198.5. The leap at 139
    /// is a single long press with no second jump.
    /// </summary>
    private static List<Step> Truc7() =>
    [
        Run(),
        StopAt(14f, "the sword in sight"), ThrowAfter(10), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), Wait(40),
        Run(), .. Climb(36f),
        StopAt(39f, "the dasher in sight"), ThrowAfter(10), ThrowAfter(30), Wait(40),
        Run(), JumpAt(65.5f, note: "over the spikes"), Land(),
        StopAt(75f, "the sword in sight"), ThrowAfter(10), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), ThrowAfter(30), Wait(40),
        Run(), .. Climb(98f),
        StopAt(101f, "the second dasher in sight"), ThrowAfter(10), ThrowAfter(30), Wait(40),
        Run(), StopAt(132f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(), JumpAt(139f, 14, "the leap to the rock"), Land("on the rock"),
        Run(), Down(3f, "down from the rock"), .. Climb(200f),
        StopAt(203f, "the tier sword in sight"), .. Volley(5),
        Run(), StopAt(231f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(), Down(3f, "down to the field"),
        JumpAt(247.5f, note: "over the spikes"), Land(),
        StopAt(259f, "the dasher in sight"), ThrowAfter(10), ThrowAfter(30), Wait(40),
        Run(),
    ];

    /// <summary>
    /// Gives one throw after 10 frames, the others after 30 each, and a closing wait of 40.
    /// Volley(5) is therefore six steps, five throws and the wait, whose frame counts add up to 10
    /// + 4 * 30 + 40 = 170, a little under three seconds at 60 frames a second. He has to be
    /// standing and facing the target already, because no step in it stops or turns him. The throws
    /// go by time alone: none looks at whether the soldier has been hit or is still there.
    /// </summary>
    private static Step[] Volley(int throws)
    {
        // The first throw is put in before the loop, so 0, 1 or a negative count still gives one
        // throw. It waits only 10 frames because no earlier throw of the volley has to be spaced
        // from it.
        var steps = new List<Step> { ThrowAfter(10) };
        // Starts at 1 because the first throw is in the list already: Volley(2) passes here once
        // and gives waits of 10, 30 and 40, and Volley(7) passes six times. The 30 frames keep the
        // key presses apart, each of which holds J for 2 frames.
        for (int i = 1; i < throws; i++) steps.Add(ThrowAfter(30));
        // Plans mostly go on with Run(), whose condition is true at once. Without these 40 frames
        // he would set off right behind his last throw and could run into a soldier it has not
        // reached yet.
        steps.Add(Wait(40));
        // Callers splice the array into their own list with the spread operator, which copies the
        // steps one by one, so the array itself is not kept.
        return steps.ToArray();
    }

    /// <summary>Spear chargers: soldiers that charge back and forth once they see the ninja, first alone, then with the spikes, jars, a bear trap and a dasher of the earlier levels.</summary>
    private static List<Step> Truc8() =>
    [
        Run(),
        StopAt(12f, "the first charger in sight"), .. Volley(5),
        Run(), JumpAt(33.5f, note: "to the first stone"), Land(), Face(0, "stop"), Wait(8),
        Run(), Jump(12, "to the middle stone"), Land(), Face(0, "stop"), Wait(8),
        Run(), StopAt(49.8f, "under the scroll"), Wait(5), Jump(14, "straight up for the scroll"), Again(), Land(), Wait(8),
        Run(), Jump(12, "to the last stone"), Land(), Face(0, "stop"), Wait(8),
        Run(), Jump(12, "to the field"), Land(),
        StopAt(64f, "the field charger in sight"), .. Volley(5),
        Run(), StopAt(79f, "the field sword in sight"), .. Volley(5),
        Run(), JumpAt(99.7f, note: "over the spikes"), Land(),
        StopAt(105f, "the run charger in sight"), .. Volley(5),
        Run(), StopAt(121f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(), JumpAt(124.5f, note: "over the gap"), Land(),
        JumpAt(133f, 14, "up to the branch"), Again(), Land("on the branch"),
        Run(), Land("down"), StopAt(151f, "the last charger in sight"), .. Volley(5),
        Run(), JumpAt(208.5f, note: "over the pit"), Land(),
        StopAt(220f, "the gauntlet's charger in sight"), .. Volley(5),
        Run(), JumpAt(242.5f, note: "over the bear trap"), Land(),
        StopAt(244f, "the dasher in sight"), .. Volley(2),
        Run(), JumpAt(265.5f, note: "over the spikes"), Land(),
        StopAt(269f, "the gate's charger in sight"), .. Volley(5),
        Run(), StopAt(290f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(),
    ];

    /// <summary>Gunners: soldiers that shoot from afar, on the flat, from terraces above, and covering a sword soldier.</summary>
    private static List<Step> Truc9() =>
    [
        Run(),
        StopAt(24f, "the first gunner far ahead"), .. Volley(3),
        Run(), StopAt(58f, "the guard in sight"), .. Volley(5),
        Run(), StopAt(64f, "the second gunner far ahead"), .. Volley(3),
        Run(), JumpAt(90.5f, note: "onto the crate"), Land(), Face(0, "stop"), Wait(5),
        Run(), Jump(14, "up to the perch"), Again(), Land("on the perch"),
        Run(), Land("down"), JumpAt(111.5f, 14, "over the gap, high"), Land(),
        StopAt(130f, "the last gunner far ahead"), .. Volley(3),
        Run(), StopAt(143f, "the last sword in sight"), .. Volley(5),
        Run(), StopAt(165f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(), JumpAt(194f, note: "up the low terrace"), Land(),
        StopAt(199f, "the low terrace's gunner in sight"), .. Volley(3),
        Run(), JumpAt(211.5f, note: "up to the high terrace"), Land(),
        StopAt(216.5f, "the high terrace's gunner in sight"), .. Volley(3),
        Run(), Down(3f, "down in the courtyard"),
        StopAt(240f, "the courtyard sword in sight"), .. Volley(5),
        Run(), StopAt(255.5f, "the gunner behind him"), .. Volley(3),
        Run(), JumpAt(274.5f, note: "over the spikes"), Land(),
        StopAt(284f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(),
    ];

    /// <summary>The disguise: guard posts under overhanging rocks, too low to jump over the guards, slipped through as a tree stump; the second post waits for the disguise to come back.</summary>
    private static List<Step> Truc10() =>
    [
        Run(),
        StopAt(15f, "the dasher in sight"), .. Volley(2),
        Run(), JumpAt(27f, note: "over the spikes"), Land(),
        JumpAt(37.5f, note: "over the pit"), Land(),
        StopAt(45f, "the sword beyond the bear trap"), .. Volley(5),
        Run(), JumpAt(47.5f, note: "over the bear trap"), Land(),
        JumpAt(55.5f, 14, "up to the branch"), Again(), Land("on the branch"),
        Run(), Land("down"), .. Climb(86f),
        StopAt(89f, "the charger in sight"), .. Volley(5),
        Run(), Land("down from the tier"), StopAt(127f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(), StopAt(139.2f, "at the pit"),
        WaitFor("Platform", p => p.X < 142.8f, "the platform at this side"), Jump(6), Wait(4), Run(), StopOver("Platform"),
        WaitFor("Platform", p => p.X > 151.3f, "the platform at the far side"), Run(), Jump(8, "off the platform"), Land(),
        StopAt(160f, "the gunner far ahead"), .. Volley(3),
        Run(), JumpAt(185.5f, note: "over the last spikes"), Land(),
        Run(), StopAt(220.5f, "before the first guard post"), Wait(10), .. SlipPast("PostSwordA"),
        StopAt(243.5f, "out of the post"), ThrowAfter(30, "break the jar"), Wait(30),
        WaitForDisguise(), Run(), StopAt(259f, "before the second post"), .. SlipPast("PostSpearB", "PostSwordB"),
        Run(),
    ];

    /// <summary>In disguise through a guard post, hopping over each guard as he comes up to it.</summary>
    private static IEnumerable<Step> SlipPast(params string[] guards)
    {
        // Transform() presses E without asking whether the disguise is available, so the caller
        // has to see to that: Truc10 puts WaitForDisguise() before its second post for this
        // reason. The 6 frames let the change begin before he moves. Run() comes last because the
        // plans bring him to a stop before the post, and the hops below set no direction.
        var steps = new List<Step> { Transform(), Wait(6), Run() };
        // Guards must be named in the order he meets them, as each hop waits for its own guard and
        // holds up those after it. A hop needs ground under him and the guard less than 1.9 ahead:
        // with the guard at 230 he is too far off at 228, ready at 228.5, and at 230 it is too
        // late. Once he is level with the guard or past it, the step can become ready only if the
        // guard gets ahead of him again. The name is looked up in the scene at each test, so a
        // misspelt one leaves the plan waiting here.
        foreach (string guard in guards)
            steps.Add(new($"hop over {guard}", v => v.Grounded, Kagemori.Engine.Input.Key.Space, 10,
                Ready: level => level.Run.Scene.Find(guard) is { } o && o.Transform.Position.X - level.Ninja.Transform.Position.X is > 0f and < 1.9f));
        // The list ends with the last hop, without a Land or a stop, so he may still be in the air
        // and is still running right when the caller's next step is tested. Truc10 makes use of
        // this after its first post, where StopAt(243.5f) ends the run begun here.
        return steps;
    }

    /// <summary>Waits until the disguise can be taken again.</summary>
    private static Step WaitForDisguise() => new("wait for the disguise", _ => true,
        Ready: level => !level.Ninja.isTransing && level.Ninja.timeToTrans <= level.Run.Runtime.Clock.Time);

    /// <summary>Sinking ground: bridges that sink under him and falling blocks over them, then sinking steps up to a dasher's ledge.</summary>
    private static List<Step> Truc11() =>
    [
        Run(),
        StopAt(28f, "at the sinking bridge"), Wait(10), Run(), Land("across the bridge"),
        new("on firm ground", v => v.X >= 51f && v.Grounded),
        JumpAt(55.5f, 14, "up to the ledge"), Again(), Land("on the ledge"),
        Run(), Down(3f), StopAt(76f, "the sword in sight"), .. Volley(5),
        Run(), StopAt(94f, "at the second bridge"), Wait(10),
        Run(), JumpAt(101.5f, 14, "over the break in the bridge"), Land(),
        new("on firm ground", v => v.X >= 122f && v.Grounded),
        StopAt(126f, "the dasher in sight"), .. Volley(2),
        Run(), JumpAt(151.5f, note: "over the spikes"), Land(),
        JumpAt(160.5f, 14, "up to the perch"), Again(), Land("on the perch"),
        Run(), new("across the ravine's bridge at a run", v => v.X >= 231f && v.Grounded),
        JumpAt(238.6f, 8, "onto the first sinking step"), Land(), Jump(8, "onto the second"), Land(),
        StopAt(247f, "the dasher in sight"), .. Volley(2),
        Run(), Land("down off the ledge"), new("down on the ground", v => v.Grounded && v.Y < 3f),
        StopAt(266f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(), JumpAt(275.5f, note: "over the bear trap"), Land(),
        StopAt(283f, "the last sword in sight"), .. Volley(5),
        Run(),
    ];

    /// <summary>Spiked shield bearers: soldiers behind a shield whose spikes kill, alone, then covering a gunner.</summary>
    private static List<Step> Truc12() =>
    [
        Run(),
        StopAt(16f, "the first shield in sight"), .. Volley(7),
        Run(), JumpAt(43f, note: "over the pit"), Land(),
        JumpAt(62f, note: "onto the crate"), Land(), Face(0, "stop"), Wait(5),
        Run(), Jump(14, "up to the bough"), Again(), Land("on the bough"),
        Run(), Down(3f), StopAt(80f, "the field shield in sight"), .. Volley(7),
        Run(), StopAt(103f, "at the sinking bridge"), Wait(10), Run(),
        new("on firm ground", v => v.X >= 121f && v.Grounded),
        StopAt(127f, "the guard shield in sight"), .. Volley(7),
        Run(), StopAt(147f, "the guard sword in sight"), .. Volley(5),
        Run(), JumpAt(172.5f, 14, "up to the rock"), Again(), Land("on the rock"),
        Run(), Down(3f), StopAt(205.2f, "at the pit"), .. Ride("PitPlatform", 208.8f, 217.3f),
        StopAt(224f, "the shield and its gunner in sight"), .. Volley(7),
        Run(), StopAt(240f, "the gunner in sight"), .. Volley(3),
        Run(), StopAt(255f, "the dasher in sight"), .. Volley(2),
        Run(), JumpAt(272.5f, note: "over the spikes"), Land(),
        StopAt(280f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(),
    ];

    /// <summary>Bombers: soldiers that lob bombs over their zone, one up on a keep's wall reached by climbing under its fire.</summary>
    private static List<Step> Truc13() =>
    [
        Run(),
        StopAt(20f, "the first bomber beyond its zone"), .. Volley(3),
        Run(), JumpAt(44.5f, 14, "over the pit, high"), Land(),
        StopAt(50f, "the sword in sight"), .. Volley(5),
        Run(), JumpAt(67.5f, note: "onto the step"), Land(), JumpAt(72.5f, 14, "up to the ledge"), Again(), Land("on the ledge"),
        Run(), Down(3f), Face(0, "stop short of the bomber's zone"), .. Volley(2),
        Run(), JumpAt(99.5f, note: "up the rise"), Land(),
        JumpAt(108f, 14, "over the spikes"), Land(),
        StopAt(113f, "the dasher in sight"), .. Volley(2),
        Run(), StopAt(153f, "the last bomber beyond its zone"), .. Volley(3),
        Run(), JumpAt(175.5f, note: "over the bear trap"), Land(),
        Run(), JumpAt(202.5f, 14, "over the pit"), Again(), Land(),
        JumpAt(224f, note: "onto the keep's step"), Land(), Jump(14, "up onto the wall"), Again(), Land("on the wall"),
        StopAt(237f, "the jar and the wall's bomber behind it in sight"), .. Volley(4),
        Run(), Down(3f, "down off the wall"), StopAt(255f, "the dasher in sight"), .. Volley(2),
        Run(), JumpAt(270.5f, note: "over the bear trap"), Land(),
        StopAt(276f, "the gate's bomber beyond its zone"), .. Volley(3),
        Run(),
    ];

    /// <summary>From the edge of a pit onto a moving platform as it comes by, and off at its far end.</summary>
    private static IEnumerable<Step> Ride(string platform, float near, float far) =>
    [
        WaitFor(platform, p => p.X < near, "the platform at this side"), Jump(6), Wait(4), Run(), StopOver(platform),
        WaitFor(platform, p => p.X > far, "the platform at the far side"), Run(), Jump(8, "off the platform"), Land(),
    ];

    /// <summary>Dashers see through the disguise: a guard post where a dasher stands with the sword guard; the level ends through a portal gate.</summary>
    private static List<Step> Truc14() =>
    [
        Run(),
        StopAt(12f, "the spear guard in sight"), .. Volley(5),
        Run(), StopAt(33.2f, "at the pit"), .. Ride("FirstPlatform", 36.8f, 45.3f),
        StopAt(50f, "on the island"), Wait(5), Jump(14, "straight up"), Again(), Land(), Wait(5),
        Run(), StopAt(51.5f, "at the island's edge"), .. Ride("SecondPlatform", 54.8f, 61.3f),
        StopAt(66f, "the sword in sight"), .. Volley(5),
        Run(), StopAt(78f, "the gunner far ahead"), .. Volley(3),
        Run(), .. Climb(116f),
        StopAt(119f, "the dasher in sight"), .. Volley(2),
        Run(), Down(3f), StopAt(162f, "the bomber beyond its zone"), .. Volley(3),
        Run(), StopAt(201f, "the post's dasher in sight"), .. Volley(2),
        Run(), StopAt(207.5f, "before the post"), .. SlipPast("PostSword"),
        Run(), StopAt(228f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(),
    ];

    /// <summary>The bamboo forest's last level: every soldier and trap of the area once more, a last guard post, and the portal gate's lightning.</summary>
    private static List<Step> Truc15() =>
    [
        Run(),
        StopAt(12f, "the charger in sight"), .. Volley(5),
        Run(), new("across the sinking bridge at a run", v => v.X >= 59f && v.Grounded),
        StopAt(62f, "the shield bearer in sight"), .. Volley(7),
        Run(), JumpAt(86.5f, 14, "up to the bough"), Again(), Land("on the bough"),
        Run(), Down(3f), .. Climb(116f),
        StopAt(119f, "the dasher in sight"), .. Volley(2),
        Run(), Down(3f), StopAt(162f, "the bomber beyond its zone"), .. Volley(3),
        Run(), StopAt(189.2f, "at the pit"), .. Ride("Platform", 192.8f, 201.3f),
        StopAt(208f, "the last sword in sight"), .. Volley(5),
        Run(), StopAt(241f, "before the guard post"), .. SlipPast("PostGunner", "PostSpear"),
        Run(), StopAt(258.5f, "before the jar"), ThrowAfter(5, "break the jar"), Wait(30),
        Run(), new("across the shrine's bridge at a run", v => v.X >= 279f && v.Grounded),
        Run(),
    ];
}
