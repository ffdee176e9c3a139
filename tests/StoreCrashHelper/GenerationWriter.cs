using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;

namespace Kagemori.StoreCrashHelper;

/// <summary>Writes the next generation each frame, ten keys at a time, asking for a save after every ten.</summary>
internal sealed class GenerationWriter : Component
{
    private const int KeysPerSave = 10;

    public int Keys;
    public int Generation;

    protected override void Update()
    {
        var store = Runtime.GetRequiredService<IKeyValueStore>();
        Generation = store.GetInt("Gen") + 1;
        store.SetInt("Gen", Generation);
        store.Save();
        for (int i = 0; i < Keys; i++)
        {
            store.SetString("K" + i, "generation " + Generation);
            if (i % KeysPerSave == KeysPerSave - 1)
                store.Save();
        }
        store.Save();
    }
}
