using Kagemori.Engine.Core;

namespace Kagemori.Game.Level;

/// <summary>The effects object (tag "Effect"); its pooled effects arrive with the effects work.</summary>
public sealed partial class EffectController : Component
{
}
