using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Animation;

/// <summary>Writes down every animation event it receives, with the animator's state and time at that moment.</summary>
public class EventRecorder : Component
{
    public readonly List<(string Name, string Arg, string State, float StateTime)> Calls = new();

    private void Note(string name, string arg)
    {
        var animator = GetComponent<Animator>()!;
        Calls.Add((name, arg, animator.CurrentStateName, animator.CurrentStateTime));
    }

    public void Chem() => Note("Chem", "");
    public void ShowGhost(int index) => Note("ShowGhost", index.ToString());
    public void Step() => Note("Step", "");
    public void Mark(string label) => Note("Mark", label);

    public IEnumerable<string> Names => Calls.Select(c => c.Name);
}

/// <summary>A second receiver on the same object: events reach every component that has the operation.</summary>
public class RelayRecorder : Component
{
    public readonly List<string> Calls = new();
    public void Chem() => Calls.Add("Chem");
    public void ShowGhost() => Calls.Add("ShowGhost"); // parameterless: takes the event and ignores its argument
}

/// <summary>A headless game with one object carrying an animator and event recorders.</summary>
public sealed class AnimatorRig
{
    public HeadlessRunner Run { get; }
    public Animator Animator { get; private set; } = null!;
    public EventRecorder Recorder { get; private set; } = null!;
    public RelayRecorder Relay { get; private set; } = null!;
    public ListLog Log => (ListLog)Run.Runtime.Log;

    public AnimatorRig(AnimatorController controller, float framesPerSecond = 60f)
    {
        Run = new HeadlessRunner(framesPerSecond: framesPerSecond);
        Run.Load("animator", scene =>
        {
            var obj = new SceneObject("ninja");
            Animator = obj.AddComponent<Animator>();
            Animator.Controller = controller;
            Recorder = obj.AddComponent<EventRecorder>();
            Relay = obj.AddComponent<RelayRecorder>();
            scene.Add(obj);
        });
    }

    public float FrameSeconds => Run.FrameDuration;

    public int Warnings(string fragment) => Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(fragment, StringComparison.Ordinal));
}
