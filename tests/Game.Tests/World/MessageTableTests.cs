/*
 * Uses reflection to compare the message constants with the methods of the classes that receive
 * them, since a message sent by name is not checked by the compiler. Rows pairs each message with
 * an argument type and a receiver, and the theory looks for a fitting method. The last test ties
 * each constant's text to its own name.
 */
using System.Numerics;
using System.Reflection;
using Kagemori.Engine.Core;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.World;

/// <summary>
/// The named-message table: every message whose receiver exists is answered by an operation of
/// that name on the receiver, taking the message's argument (or none). Rows join as their
/// receivers are built.
/// </summary>
public class MessageTableTests
{
    /// <summary>
    /// Each row holds the message, the type of its argument or null for none, and the receiver. A
    /// message with two receivers needs a row for each.
    /// </summary>
    public static IEnumerable<object?[]> Rows() => new[]
    {
        new object?[] { Messages.Exp, null, typeof(NinjaMovementScript) },
        new object?[] { Messages.NinjaDies, null, typeof(NinjaMovementScript) },
        new object?[] { Messages.NinjaBiSetGiat, null, typeof(NinjaMovementScript) },
        new object?[] { Messages.TrapHold, typeof(float), typeof(NinjaMovementScript) },
        new object?[] { Messages.CongFinish, typeof(SceneObject), typeof(NinjaMovementScript) },
        new object?[] { Messages.CongBai1, typeof(SceneObject), typeof(NinjaMovementScript) },
        new object?[] { Messages.CongPortal, typeof(SceneObject), typeof(NinjaMovementScript) },
        new object?[] { Messages.OnPress_IE, typeof(int), typeof(Touch_BTN_Arrows) },
        new object?[] { Messages.OnRelease_IE, typeof(int), typeof(Touch_BTN_Arrows) },
        new object?[] { Messages.OnPress_IE, typeof(int), typeof(Touch_BTN_Jump) },
        new object?[] { Messages.OnRelease_IE, typeof(int), typeof(Touch_BTN_Jump) },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_message_is_answered_by_its_receiver(string message, Type? argument, Type receiver)
    {
        var candidates = new List<MethodInfo>();
        // Reflection does not return private methods inherited from a base class, so each level is
        // searched with DeclaredOnly. Stopping at Component keeps its own methods from counting as
        // answers.
        for (var t = receiver; t != null && t != typeof(Component); t = t.BaseType)
            candidates.AddRange(t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(m => m.Name == message));
        Assert.True(candidates.Count > 0, $"{receiver.Name} has no operation \"{message}\"");
        // One fitting overload is enough. A row without an argument is met only by a parameterless
        // method.
        Assert.Contains(candidates, m =>
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) return true; // a parameterless receiver takes the message and drops its argument
            if (ps.Length != 1 || argument == null) return false;
            var p = ps[0].ParameterType;
            // Besides an exact match, a SceneObject may arrive as a Transform and an int as a
            // float, so OnPress_IE(float) would satisfy a row that lists int.
            return p == argument || (argument == typeof(SceneObject) && p == typeof(Transform)) || (argument == typeof(int) && p == typeof(float));
        });
    }

    [Fact]
    public void Every_message_name_is_distinct_and_written_as_its_operation()
    {
        var names = typeof(Messages).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Renaming a constant without changing its text, or the reverse, fails here.
        Assert.All(typeof(Messages).GetFields(BindingFlags.Public | BindingFlags.Static), f => Assert.Equal(f.Name, (string)f.GetValue(null)!));
    }
}
