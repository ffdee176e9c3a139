using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus.Story;

/// <summary>
/// Plays a story's panels one after another on game time, fading each in, showing its caption and
/// moving its camera, and calls the story's operations by name at their moments: the cues, then
/// the ending operation when the last panel is over.
/// </summary>
public sealed class StoryReel : Component
{
    public readonly struct Cue
    {
        public readonly float Time;
        public readonly string Operation;
        public readonly int Argument;
        public Cue(float time, string operation, int argument = 0) { Time = time; Operation = operation; Argument = argument; }
    }

    public StoryPanel?[] panels = Array.Empty<StoryPanel?>();
    public Cue[] cues = Array.Empty<Cue>();

    /// <summary>Called on this object when the last panel is over ("" for none: the last panel then stays).</summary>
    public string endOperation = "";

    public UIText? caption;
    public UIElement? captionBox;

    /// <summary>Seconds a panel and its caption take to fade in.</summary>
    public float fade = 0.8f;

    [NotCopied] public float elapsed;
    [NotCopied] public int current = -1;
    private int _nextCue;
    private bool _ended;

    /// <summary>The story's whole length in seconds.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 0; i < panels.Length; i++) sum += panels[i]?.duration ?? 0f;
            return sum;
        }
    }

    protected override void Start()
    {
        for (int i = 0; i < panels.Length; i++) panels[i]?.GameObject.SetActive(false);
        Show(0, 0f);
    }

    protected override void Update()
    {
        if (_ended) return;
        elapsed += Clock.DeltaTime;
        while (_nextCue < cues.Length && cues[_nextCue].Time <= elapsed)
        {
            var cue = cues[_nextCue++];
            SendMessage(cue.Operation, cue.Argument, SendMessageOptions.DontRequireReceiver);
        }

        float start = 0f;
        for (int i = 0; i < panels.Length; i++)
        {
            float d = panels[i]?.duration ?? 0f;
            bool last = i == panels.Length - 1;
            if (elapsed < start + d || last)
            {
                Show(i, elapsed - start);
                if (last && elapsed >= start + d) End();
                return;
            }
            start += d;
        }
    }

    private void Show(int index, float into)
    {
        if (index >= panels.Length) return;
        var panel = panels[index];
        if (index != current)
        {
            if (current >= 0) panels[current]?.GameObject.SetActive(false);
            current = index;
            panel?.GameObject.SetActive(true);
            if (caption != null) caption.Text = panel?.caption ?? "";
        }
        if (panel == null) return;
        panel.Pose(into / panel.duration);
        float alpha = Math.Clamp(into / fade, 0f, 1f);
        if (panel.frame != null) panel.frame.Alpha = alpha;
        if (captionBox != null) captionBox.Alpha = Math.Clamp((into - fade * 0.5f) / fade, 0f, 1f) * (panel.caption.Length > 0 ? 1f : 0f);
    }

    private void End()
    {
        _ended = true;
        if (endOperation.Length > 0) SendMessage(endOperation, default, SendMessageOptions.DontRequireReceiver);
    }
}
