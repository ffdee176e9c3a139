/*
 * Checks SendMessage, which finds methods by name on an object's components and calls them with an
 * optional argument. Setup builds one object carrying a Receiver, which records each call as text,
 * and a Bystander, which counts calls to a method name they share. The tests then send messages
 * and compare the recorded text with the log. Failed deliveries must show up as log lines and not
 * as exceptions, and repeated sending must not allocate.
 */
using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Core;

public class MessageTests
{
    private sealed class Receiver : Component
    {
        public readonly List<string> Got = new();
        /// <summary>
        /// Private on purpose of the test data: the "Hit" row shows that a message also reaches a
        /// non-public method.
        /// </summary>
        private void Hit(Vector2 point) => Got.Add($"Hit {point.X},{point.Y}");
        public void DashOver() => Got.Add("DashOver");
        public void TrapHold(float seconds) => Got.Add($"TrapHold {seconds}");
        public void ShowStar(int count) => Got.Add($"ShowStar {count}");
        public void LevelSellected(Transform t) => Got.Add($"LevelSellected {t.GameObject.Name}");
        /// <summary>
        /// Two overloads share one name. The argument decides between them: none reaches Twice(),
        /// and 7 reaches Twice(7).
        /// </summary>
        public void Twice() => Got.Add("Twice()");
        public void Twice(int n) => Got.Add($"Twice({n})");
    }

    private sealed class Bystander : Component
    {
        public int Count;
        public void DashOver() => Count++;
    }

    private static (HeadlessRunner run, SceneObject obj, Receiver r, ListLog log) Setup()
    {
        var log = new ListLog();
        var run = new HeadlessRunner(log: log);
        var r = new Receiver();
        SceneObject obj = null!;
        // Both components sit on the same object, so one "DashOver" message has two possible
        // receivers.
        run.Load("t", s => obj = s.Add(Build.Object("target", null, r, new Bystander())));
        return (run, obj, r, log);
    }

    public static IEnumerable<object[]> Deliveries() => new[]
    {
        new object[] { "Hit", (MessageArg)new Vector2(1.5f, -2f), "Hit 1.5,-2" },
        new object[] { "TrapHold", (MessageArg)2.5f, "TrapHold 2.5" },
        new object[] { "ShowStar", (MessageArg)3, "ShowStar 3" },
        new object[] { "DashOver", MessageArg.None, "DashOver" },
        new object[] { "DashOver", (MessageArg)new Vector2(4f, 4f), "DashOver" }, // parameterless receiver drops the argument
        new object[] { "Twice", MessageArg.None, "Twice()" },
        new object[] { "Twice", (MessageArg)7, "Twice(7)" },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void Message_reaches_the_matching_operation(string name, MessageArg arg, string expected)
    {
        var (_, obj, r, log) = Setup();
        obj.SendMessage(name, arg);
        Assert.Equal(new[] { expected }, r.Got);
        // An empty log matters as much as the recorded call, since a message without a match would
        // leave a line under the default options.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Every_component_with_the_operation_receives_it()
    {
        var (_, obj, r, _) = Setup();
        obj.SendMessage("DashOver", default, SendMessageOptions.DontRequireReceiver);
        Assert.Single(r.Got);
        Assert.Equal(1, obj.GetComponent<Bystander>()!.Count);
    }

    [Fact]
    public void A_transform_argument_reaches_an_object_parameter_and_back()
    {
        var (run, obj, r, _) = Setup();
        var button = run.Scene.CreateObject("Level3");
        obj.SendMessage("LevelSellected", button.Transform);
        // The receiver takes a Transform, yet passing the SceneObject gives the same result as
        // passing its transform.
        obj.SendMessage("LevelSellected", button); // an object stands for its transform
        Assert.Equal(new[] { "LevelSellected Level3", "LevelSellected Level3" }, r.Got);
    }

    [Fact]
    public void Missing_receiver_logs_one_line_only_when_required()
    {
        var (_, obj, _, log) = Setup();
        // No component has a "Hit2" method, but DontRequireReceiver keeps the miss silent. The
        // "CongFinish" call uses the default options, so it logs the message name and the object's
        // name.
        obj.SendMessage("Hit2", new Vector2(0, 0), SendMessageOptions.DontRequireReceiver);
        Assert.Empty(log.Lines);
        obj.SendMessage("CongFinish");
        var line = Assert.Single(log.Lines);
        Assert.Contains("\"CongFinish\"", line.Message);
        Assert.Contains("target", line.Message);
    }

    [Fact]
    public void Message_to_a_removed_object_is_ignored_with_one_line()
    {
        var (run, obj, r, log) = Setup();
        run.Scene.Destroy(obj);
        run.Step();
        // DontRequireReceiver silences a missing method only. Sending to a removed object is still
        // logged.
        obj.SendMessage("DashOver", default, SendMessageOptions.DontRequireReceiver);
        Assert.Empty(r.Got);
        Assert.Contains(log.Lines, l => l.Message.Contains("removed object 'target'"));
    }

    [Fact]
    public void Wrong_argument_kind_is_reported_not_thrown()
    {
        var (_, obj, r, log) = Setup();
        // ShowStar takes an int, so the string cannot be delivered: the method is not called, one
        // line is logged and nothing is thrown.
        obj.SendMessage("ShowStar", "three");
        Assert.Empty(r.Got);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Sending_allocates_nothing_once_warm()
    {
        var (_, obj, r, _) = Setup();
        // The first sends do any one-time work, such as looking up methods, before measuring
        // begins.
        obj.SendMessage("Hit", new Vector2(1, 1));
        obj.SendMessage("DashOver");
        // Room for 1000 entries keeps list growth out of the measurement, as only about a hundred
        // are added. What remains is the text built by TrapHold.
        r.Got.Capacity = 1000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) obj.SendMessage("TrapHold", 1f, SendMessageOptions.DontRequireReceiver);
        long after = GC.GetAllocatedBytesForCurrentThread();
        // the receiver itself formats strings; measure a receiver that does not
        Assert.True(after - before > 0);
        var quiet = obj.AddComponent<Counter>();
        // Warms up this message name and argument type, and accounts for the 1 in the final count.
        obj.SendMessage("Count", new Vector2(1, 1));
        int sent = 0;
        // SteadyAllocation ignores one-off allocations, so zero means that no steady cost per send
        // was found. The changing X value gives each send a different argument.
        long quietBytes = SteadyAllocation.Bytes(() => obj.SendMessage("Count", new Vector2(sent++, 1), SendMessageOptions.DontRequireReceiver), 1000);
        Assert.Equal(0, quietBytes);
        // However often the measured action ran, sent counted it, so equality proves that no
        // message was dropped or delivered twice.
        Assert.Equal(1 + sent, quiet.N);
    }

    private sealed class Counter : Component
    {
        public int N;
        public void Count(Vector2 _) => N++;
    }
}
