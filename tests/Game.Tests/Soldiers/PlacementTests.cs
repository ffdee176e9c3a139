/*
 * Checks how soldiers written in a map become objects: the class picks the component, the
 * properties fill its fields and marker references, and a bad property stops the load with an
 * error that can be traced. `Load` turns a `SoldierMap` straight into objects without starting a
 * level. The last two tests go through `PlayableLevel` instead, one with the showcase map and one
 * with a temporary file that is broken between two uses.
 */
using Kagemori.Engine.Content.Maps;
using Kagemori.Game.Enemies.Soldiers;
using Kagemori.Game.Scenes;

namespace Kagemori.Game.Tests.Soldiers;

public class PlacementTests
{
    /// <summary>
    /// No such file is read, since the map text is passed in directly; the name is there to come
    /// back in the exception's `File`.
    /// </summary>
    private const string MapFile = "maps/broken.tmj";

    private static LoadedMap Load(SoldierMap map) => new TiledMapLoader(LevelTemplates.Create()).Load(map.Json(), MapFile);

    [Fact]
    public void The_class_names_the_kind_and_the_properties_set_its_fields_and_markers()
    {
        var map = new SoldierMap();
        // Inner 3 and outer 9 are distances from x = 20, which puts the left inner marker at 17
        // and the right outer one at 29. `speak` is set to false because it starts out true for
        // this kind, so the property's effect can be seen.
        int id = map.Soldier(nameof(LinhGacKG), 20f, inner: 3f, outer: 9f, SoldierMap.Num("speed", 2.5f), SoldierMap.Int("hp", 4), SoldierMap.Bool("speak", false));
        var loaded = Load(map);
        var s = loaded.ObjectsById[id].GetComponent<LinhGacKG>()!;
        Assert.Equal((2.5f, 4, false), (s.speed, s.hp, s.speak));
        Assert.Equal(17f, s.boderInL.Position.X, 3);
        Assert.Equal(29f, s.boderOutR.Position.X, 3);
        Assert.Equal(20f, s.Transform.Position.X, 3);
        Assert.Equal(SoldierMap.FloorTop, s.Transform.Position.Y, 3);
    }

    public enum Fault { MissingMarker, MissingThrowZone, WrongType, NoSuchObject, EmptyReference, UnknownField }

    [Theory]
    [InlineData(Fault.MissingMarker, "boderOutR")]
    [InlineData(Fault.MissingThrowZone, "outL")]
    [InlineData(Fault.WrongType, "hp")]
    [InlineData(Fault.NoSuchObject, "boderInL")]
    [InlineData(Fault.EmptyReference, "boderInR")]
    [InlineData(Fault.UnknownField, "spede")]
    public void A_soldier_with_a_missing_or_wrong_property_fails_the_load_naming_file_object_and_property(Fault fault, string property)
    {
        var map = new SoldierMap();
        int a = map.Marker("A", 10f), b = map.Marker("B", 14f), c = map.Marker("C", 26f), d = map.Marker("D", 30f);
        // Begins as a complete, valid set in a fixed order; the cases below remove or replace
        // entries by index, so index 1 must stay `boderInL`, 2 `boderInR` and 3 `boderOutR`.
        var props = new List<(string, string, string)>
        {
            SoldierMap.Ref("boderOutL", a), SoldierMap.Ref("boderInL", b), SoldierMap.Ref("boderInR", c), SoldierMap.Ref("boderOutR", d),
        };
        string cls = nameof(LinhCamKiem);
        switch (fault)
        {
            case Fault.MissingMarker: props.RemoveAt(3); break;
            // The class changes as well, because the bomb thrower is the kind that requires
            // `outL`. With no properties at all, that is the one reported.
            case Fault.MissingThrowZone: cls = nameof(LinhNemBom); props.Clear(); break;
            case Fault.WrongType: props.Add(("hp", "string", "\"lots\"")); break;
            // No object in this small map has id 999, so the reference is well formed but leads
            // nowhere.
            case Fault.NoSuchObject: props[1] = SoldierMap.Ref("boderInL", 999); break;
            // Tiled writes 0 for an object property that points at nothing, so this stands for a
            // marker left unset in the editor.
            case Fault.EmptyReference: props[2] = SoldierMap.Ref("boderInR", 0); break;
            // A misspelt name has to fail the load; if it were ignored, the soldier would quietly
            // run with its default speed.
            case Fault.UnknownField: props.Add(SoldierMap.Num("spede", 2f)); break;
        }
        int id = map.Point("Guard", cls, 20f, SoldierMap.FloorTop, props.ToArray());

        var ex = Assert.Throws<MapLoadException>(() => Load(map));
        Assert.Equal(MapFile, ex.File);
        Assert.Contains($"object {id}", ex.Message);
        Assert.Contains($"'{property}'", ex.Message);
    }

    [Fact]
    public void The_showcase_map_holds_every_kind_once_with_its_markers()
    {
        // A soldier without a marker it needs makes the load throw, as the fault test shows, so
        // reaching the next line already proves the markers.
        var loaded = PlayableLevel.Load("maps/soldiers.tmj", Path.Combine(AppContext.BaseDirectory, "content"));
        var kinds = new[] { typeof(LinhCamKiem), typeof(LinhDash), typeof(LinhGacKG), typeof(LinhGacKK), typeof(LinhGacSung), typeof(LinhGai), typeof(LinhNemBom) };
        foreach (var kind in kinds)
            Assert.Single(loaded.ObjectsById.Values, o => o.GetComponent<Kagemori.Engine.Core.Component>() != null && HasComponent(o, kind));
    }

    /// <summary>
    /// Compares exact types, so a component of a derived class does not count as its base kind,
    /// which would upset the count of exactly one.
    /// </summary>
    private static bool HasComponent(Kagemori.Engine.Core.SceneObject o, Type kind)
    {
        for (int i = 0; i < o.ComponentCount; i++) if (o.GetComponentAt(i).GetType() == kind) return true;
        return false;
    }

    [Fact]
    public void A_map_file_plays_as_its_level_and_one_broken_since_is_reported_and_stood_in_for()
    {
        // The random part of the name keeps test runs that share the temp folder from overwriting
        // each other's file.
        string file = Path.Combine(Path.GetTempPath(), $"kagemori-map-{Guid.NewGuid():N}.tmj");
        var map = new SoldierMap();
        map.Ninja(3f);
        map.Soldier(nameof(LinhCamKiem), 20f);
        File.WriteAllText(file, map.Json());
        try
        {
            var errors = new List<string>();
            var make = PlayableLevel.ForMap(file, "Rung2", errors.Add);
            var rung2 = Kagemori.Game.Level.LevelRegistry.Find("Rung2")!;
            var played = make(rung2, null);
            Assert.NotNull(played.GetComponentInChildren<LinhCamKiem>(includeInactive: true));
            // The file takes the place of the level it was given for, "Rung2"; another level made
            // by the same function keeps its own content, with no swordsman in it.
            Assert.Null(make(Kagemori.Game.Level.LevelRegistry.Find("Truc1")!, null).GetComponentInChildren<LinhCamKiem>(includeInactive: true));

            File.WriteAllText(file, "{ not json");
            var standIn = make(rung2, null);
            Assert.Null(standIn.GetComponentInChildren<LinhCamKiem>(includeInactive: true));
            var error = Assert.Single(errors);
            Assert.Contains(Path.GetFileName(file), error);
        }
        finally { File.Delete(file); }
    }
}
