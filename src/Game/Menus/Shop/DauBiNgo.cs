using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.Art;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Shop;

/// <summary>Swaps a character's head for a pumpkin while a pumpkin disguise is in use.</summary>
public sealed class DauBiNgo : Component
{
    public Transform? dauThuong;
    public Transform? dauBiNgo;

    protected override void Awake() => Apply();

    /// <summary>Shows the pumpkin head exactly when "TransInUse" names a pumpkin form.</summary>
    public void Apply()
    {
        string inUse = Runtime.GetRequiredService<IKeyValueStore>().GetString(PrefKeys.TransInUse);
        bool pumpkin = inUse == FormArt.Pumpkin || inUse == FormArt.LanternPumpkin;
        dauThuong?.GameObject.SetActive(!pumpkin);
        dauBiNgo?.GameObject.SetActive(pumpkin);
    }
}
