using Kagemori.Engine.Services;

namespace Kagemori.Game.Ads;

/// <summary>The desktop's share sheet: the message goes on the clipboard, and the player is told so.</summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    public const string CopiedText = "Copied to the clipboard - paste it wherever you like.";
    public const string FailedText = "Could not reach the clipboard.";

    private readonly IClipboard _clipboard;
    private readonly AdsNotice? _notice;

    public ClipboardShareSheet(IClipboard clipboard, AdsNotice? notice)
    {
        _clipboard = clipboard;
        _notice = notice;
    }

    /// <summary>The text put on the clipboard for a message.</summary>
    public static string Compose(string subject, string body)
        => body.Length == 0 ? subject : subject.Length == 0 ? body : subject + ": " + body;

    public void Share(string mimeType, string subject, string body)
    {
        bool copied = _clipboard.SetText(Compose(subject, body));
        _notice?.Show(copied ? CopiedText : FailedText);
    }
}
