using Kagemori.Engine.Storage;

namespace Kagemori.Game.World;

/// <summary>
/// The reset played by the ending story: every level is locked again except "Truc1", and the best
/// scroll counts of the three areas are cleared. Currency, skill levels, forms, settings and tutorial
/// keys are untouched; "Truc1" and "Boss1Scroll" are not written.
/// </summary>
public static class EndingReset
{
    public static void Apply(IKeyValueStore store)
    {
        for (int n = 1; n <= LevelKeys.LevelsPerArea; n++)
        {
            string truc = LevelKeys.Level(LevelKeys.Truc, n);
            if (n != 1)
                store.SetInt(truc, 0);
            store.SetInt(LevelKeys.Scroll(truc), 0);

            string rung = LevelKeys.Level(LevelKeys.Rung, n);
            store.SetInt(rung, 0);
            store.SetInt(LevelKeys.Scroll(rung), 0);

            string nui = LevelKeys.Level(LevelKeys.Nui, n);
            store.SetInt(nui, 0);
            store.SetInt(LevelKeys.Scroll(nui), 0);
        }
        store.SetInt(LevelKeys.Level(LevelKeys.Boss, 1), 0);
        store.Save();
    }
}
