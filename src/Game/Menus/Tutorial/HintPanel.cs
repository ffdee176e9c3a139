using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus.Tutorial;

/// <summary>
/// The pages of a hint panel and the way through them: each press of the page's button (clicked,
/// or confirmed with the keys or the pad while it has the focus) brings the next page into view,
/// and the last page's closes the panel. The words are level content.
/// </summary>
public sealed class HintPanel : Component
{
    public string title = "";
    public string page1 = "", page2 = "", page3 = "";

    /// <summary>The panel shown by the hint.</summary>
    public SceneObject? panel;

    public UIText?[] Titles = Array.Empty<UIText?>();
    public UIText?[] Pages = Array.Empty<UIText?>();

    /// <summary>Per page, the button that brings the next page; the last page has none.</summary>
    public NextPageButton?[] Next = Array.Empty<NextPageButton?>();

    public Guid? close;

    /// <summary>Each page's button; the keys and the pad reach them through the focus.</summary>
    public UIButton?[] Buttons = Array.Empty<UIButton?>();

    [NotCopied] public int current;

    private static readonly string[] NamedActions =
        { InputActions.Jump, InputActions.Throw, InputActions.Dash, InputActions.Check, InputActions.Transform, InputActions.Pause };

    protected override void Awake()
    {
        // wired here, not in the template: a copy's buttons must call the copy
        for (int i = 0; i < Buttons.Length; i++) Buttons[i]?.OnClick.Add(Advance);
        Refresh();
    }

    /// <summary>Writes the pages; "{Transform}", "{Pause}" and the like name that control's current key and pad button.</summary>
    public void Refresh()
    {
        string[] words = { page1, page2, page3 };
        for (int i = 0; i < Pages.Length; i++)
        {
            if (Pages[i] != null) Pages[i]!.Text = i < words.Length ? WithControls(words[i]) : "";
            if (i < Titles.Length && Titles[i] != null) Titles[i]!.Text = title;
        }
    }

    private string WithControls(string text)
    {
        foreach (string action in NamedActions)
        {
            string token = "{" + action + "}";
            if (text.Contains(token, StringComparison.Ordinal)) text = text.Replace(token, ControlPrompt.For(Input.Bindings, action), StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>The next page, or closing after the last.</summary>
    public void Advance()
    {
        if (current < Next.Length && Next[current] != null)
        {
            Next[current]!.OnPress_IE();
            current++;
            if (current < Buttons.Length && Buttons[current] != null) Runtime.Scene.FindSystem<UIEventSystem>()?.SetFocus(Buttons[current]!);
        }
        else close?.OnPress_IE();
    }
}
