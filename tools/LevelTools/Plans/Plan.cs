using Kagemori.Engine.Input;
using static Kagemori.LevelTools.ReplayPilot;

namespace Kagemori.LevelTools.Plans;

/// <summary>Building blocks of the plans the recorded runs are made from.</summary>
public static class Plan
{
    public static Step Run(string note = "run right") => new(note, _ => true, Direction: 1);
    public static Step Back(string note = "run left") => new(note, _ => true, Direction: -1);
    public static Step StopAt(float x, string note = "stop") => new(note, v => v.X >= x, Direction: 0);
    public static Step StopBackAt(float x, string note = "stop") => new(note, v => v.X <= x, Direction: 0);
    public static Step RunAt(float x, string note = "run on") => new(note, v => v.X >= x, Direction: 1);
    public static Step Wait(int frames, string note = "wait") => new(note, v => v.StepFrame >= frames);
    public static Step Face(int direction, string note = "turn") => new(note, _ => true, Key.None, 1, direction);
    /// <summary>A jump once he is past <paramref name="x"/>; a longer press jumps higher.</summary>
    public static Step JumpAt(float x, int frames = 12, string note = "jump") => new(note, v => v.X >= x && v.Grounded, Key.Space, frames);
    public static Step JumpBackAt(float x, int frames = 12, string note = "jump back") => new(note, v => v.X <= x && v.Grounded, Key.Space, frames);
    public static Step Jump(int frames = 12, string note = "jump") => new(note, v => v.Grounded, Key.Space, frames);
    /// <summary>The second jump, near the top of the first.</summary>
    public static Step Again(string note = "double jump", int frames = 12) => new(note, v => v.VelocityY <= 0.5f, Key.Space, frames);
    public static Step Throw(string note = "throw") => new(note, _ => true, Key.J, 2);
    public static Step ThrowAfter(int frames, string note = "throw") => new(note, v => v.StepFrame >= frames, Key.J, 2);
    public static Step Dash(string note = "dash") => new(note, _ => true, Key.K, 2);
    public static Step DashAt(float x, string note = "dash") => new(note, v => v.X >= x, Key.K, 2);
    public static Step Land(string note = "land") => new(note, v => v.Grounded && v.StepFrame > 2);

    /// <summary>Waits until the object named <paramref name="name"/> stands where <paramref name="where"/> says.</summary>
    public static Step WaitFor(string name, Func<System.Numerics.Vector3, bool> where, string note)
        => new(note, _ => true, Ready: level => level.Run.Scene.Find(name) is { } o && where(o.Transform.Position));

    /// <summary>Stops once he is over the middle of the object named <paramref name="name"/> (a platform he jumped for).</summary>
    public static Step StopOver(string name, string note = "stop on it")
        => new(note, _ => true, Direction: 0, Ready: level => level.Run.Scene.Find(name) is { } o && level.Ninja.Transform.Position.X >= o.Transform.Position.X);

    /// <summary>Waits until the object named <paramref name="name"/> is at a distance ahead of him (negative: behind) that <paramref name="ahead"/> accepts.</summary>
    public static Step WaitForAhead(string name, Func<float, bool> ahead, string note)
        => new(note, _ => true, Ready: level => level.Run.Scene.Find(name) is { } o && ahead(o.Transform.Position.X - level.Ninja.Transform.Position.X));

    public static Step Transform(string note = "take the disguise") => new(note, _ => true, Key.E, 2);

    /// <summary>Waits until he stands on ground lower than <paramref name="belowY"/>.</summary>
    public static Step Down(float belowY, string note = "down") => new(note, v => v.Grounded && v.Y < belowY);
}
