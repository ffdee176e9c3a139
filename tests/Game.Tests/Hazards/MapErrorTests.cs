/*
 * Loads maps directly through the loader, without starting the gameplay scene, to check both
 * failure and success. Bad properties must raise MapLoadException with a message that leads a map
 * author to the spot, and the showcase map must contain the listed component kinds.
 */
using Kagemori.Engine.Content.Maps;
using Kagemori.Game.Scenes;

namespace Kagemori.Game.Tests.Hazards;

/// <summary>Hazards, containers and pickups placed badly in a map fail the load, naming the file, the object and the property.</summary>
public sealed class MapErrorTests
{
    /// <summary>
    /// The rows cover a wrong name, text where a number belongs, references to id 999, and a
    /// well-formed float that must still be refused.
    /// </summary>
    [Theory]
    [InlineData("CaiLo", "loai", "string", "\"Gold\"")]
    [InlineData("TrapBayGau", "timeHold", "string", "\"long\"")]
    [InlineData("Trap3", "MovePosition", "object", "999")]
    [InlineData("ThungGo", "enemy1", "object", "999")]
    [InlineData("DatTut", "sinkDepth", "float", "3")]
    public void A_bad_property_names_the_file_the_object_and_the_property(string cls, string property, string type, string value)
    {
        var map = new StageMap();
        map.Add(cls, "Placed", 5f, StageMap.Ground, StageMap.Prop(property, type, value));

        var error = Assert.Throws<MapLoadException>(() => new TiledMapLoader(LevelTemplates.Create()).Load(map.Json(), "stage.tmj"));

        Assert.Contains("stage.tmj", error.Message);
        Assert.Contains("'Placed'", error.Message);
        Assert.Contains($"'{property}'", error.Message);
    }

    [Fact]
    public void The_showcase_map_loads_with_every_kind_placed()
    {
        var map = PlayableLevel.Load(HazardMapRun.Showcase, Kagemori.Game.Tests.Scenes.TestLevelRun.ContentRoot);
        var placed = new HashSet<string>();
        // Kinds are gathered by exact runtime type name, so a subclass does not count as its base.
        // The list below is kept by hand and needs an entry for a new kind.
        foreach (var o in map.ObjectsById.Values)
            for (int i = 0; i < o.ComponentCount; i++) placed.Add(o.GetComponentAt(i).GetType().Name);
        foreach (string kind in new[] { "TrapBayGau", "TrapLong", "TrapMay", "TrapSet", "CotPhunDoc", "CotPhunDocSole", "DatTut", "Trap1", "Trap3", "Trap6", "Trap7", "TriggerActive", "MovingPlatform", "CaiLo", "ThungGo", "HPFly", "CucMau", "NinjaCollectible" })
            Assert.Contains(kind, placed);
    }
}
