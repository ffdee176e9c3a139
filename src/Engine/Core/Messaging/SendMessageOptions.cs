namespace Kagemori.Engine.Core;

public enum SendMessageOptions
{
    /// <summary>A target with no receiving operation writes one log line.</summary>
    RequireReceiver,
    /// <summary>A target with no receiving operation is silently skipped.</summary>
    DontRequireReceiver,
}
