using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus.Tutorial;

/// <summary>
/// The pages of a hint panel and the way through them with the keys, the pad or the mouse: each
/// press brings the next page into view, and the last page's press closes the panel. The words
/// are level content.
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

    [NotCopied] public int current;

    private static readonly string[] NamedActions =
        { InputActions.Jump, InputActions.Throw, InputActions.Dash, InputActions.Check, InputActions.Transform, InputActions.Pause };

    protected override void Awake() => Refresh();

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

    protected override void Update()
    {
        if (panel == null || !panel.IsAlive || !panel.ActiveInHierarchy) return;
        var bindings = Input.Bindings;
        if (bindings.WentDown(InputActions.Confirm) || bindings.WentDown(InputActions.Right)) Advance();
    }

    /// <summary>The next page, or closing after the last.</summary>
    public void Advance()
    {
        if (current < Next.Length && Next[current] != null)
        {
            Next[current]!.OnPress_IE();
            current++;
        }
        else close?.OnPress_IE();
    }
}
