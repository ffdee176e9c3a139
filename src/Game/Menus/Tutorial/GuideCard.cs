using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus.Tutorial;

/// <summary>
/// The words of a tutorial step: its title and explanation (level content) and the line naming
/// the control with its current key and pad button, filled in when the step starts.
/// </summary>
public sealed class GuideCard : Component
{
    public string title = "";

    /// <summary>Explanation; "{0}" is replaced by the control's key and pad button.</summary>
    public string body = "";

    public UIText? Title;
    public UIText? Body;
    public UIText? Prompt;

    /// <summary>Writes the texts for the control bound to <paramref name="action"/> as it is bound now.</summary>
    public void Refresh(string action)
    {
        string control = ControlPrompt.For(Input.Bindings, action);
        if (Title != null) Title.Text = title;
        if (Body != null) Body.Text = body.Replace("{0}", control, StringComparison.Ordinal);
        if (Prompt != null) Prompt.Text = "Press  " + control + "  (or tap the button)  to continue";
    }
}
