namespace Kagemori.Engine.Services;

/// <summary>The platform's way of sharing a message with other applications.</summary>
public interface IShareSheet
{
    /// <summary>Offers a message of <paramref name="mimeType"/> ("text/plain") with its subject and text.</summary>
    void Share(string mimeType, string subject, string body);
}
