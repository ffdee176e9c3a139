using Kagemori.Engine.Core;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Story;

/// <summary>The end of the boss's dialogue: the boss starts fighting.</summary>
public sealed class ChatStory : Component
{
    public Transform? orochi;

    public void Chien() => orochi?.GameObject.SendMessage(Messages.ChienLuon, default, SendMessageOptions.DontRequireReceiver);
}
