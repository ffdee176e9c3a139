namespace Kagemori.Engine.Core;

/// <summary>A running timed routine; a handle to stop it or wait for it.</summary>
public sealed class Routine
{
    internal Component? Owner;
    internal IEnumerator<Wait>? Body;
    internal Wait Current;
    internal double ResumeAt;   // scaled or real time, depending on the wait
    internal long ResumeFrame;  // first frame in which a NextFrame wait may resume

    public bool IsRunning { get; internal set; }
    public Component? OwnerComponent => Owner;
}
