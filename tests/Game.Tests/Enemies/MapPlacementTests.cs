/*
 * Checks that a Tiled map becomes enemies with their references wired, and that a bad property
 * stops the load with a useful message. The first test loads the showcase map and searches its
 * object tree for each kind; the second feeds the loader a map of one object, built in memory.
 */
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Game.Enemies.Flyers;
using Kagemori.Game.Enemies.Ranged;
using Kagemori.Game.Hazards.Pickups;
using Kagemori.Game.Scenes;

namespace Kagemori.Game.Tests.Enemies;

/// <summary>The ranged attackers and flyers placed from Tiled maps.</summary>
public sealed class MapPlacementTests
{
    [Fact]
    public void The_showcase_map_places_every_kind_with_its_markers_wired()
    {
        var map = PlayableLevel.Load(ShowcaseRun.MapPath, Scenes.TestLevelRun.ContentRoot);
        // One fails on two matches as well as on none, so adding a second enemy of a listed kind
        // to the showcase map breaks this test.
        T One<T>() where T : class => Assert.Single(All<T>(map.Root));

        Assert.True(One<Sniper>().GetComponent<MirrorAtStart>()!.left);
        Assert.True(One<BanTen>().GetComponent<MirrorAtStart>()!.left);
        One<OngDan>();
        One<HamMo>();
        One<jumpboss>();
        One<Enemy_FlyA>();
        One<Enemy_FlyingA>();
        Assert.NotNull(One<Enemy_FlyBoss>().EnemyChildrent!.GetComponent<Enemy_FlyA>());
        Assert.Same(map.FindByName("MoverEnd")!.Transform, One<EnemyOnGround>().MovePosition);
        var dragon = One<HPFlyDrogon>();
        Assert.Same(dragon.GameObject, One<HPFly>().Dragon);
        Assert.NotNull(dragon.CucMau);
        var items = All<Dropper>(map.Root).Select(d => d.item!).ToArray();
        Assert.Contains(items, i => i.GetComponent<Boom>() != null);
        Assert.Contains(items, i => i.GetComponent<LuuDan>() != null);
    }

    /// <summary>
    /// The map built below holds a single object, number 7, which is why a reference to object 99
    /// cannot be resolved.
    /// </summary>
    [Theory]
    [InlineData("Sniper", "cooldown", "string", "\"soon\"", "expected float")]
    [InlineData("OngDan", "stingDistance", "float", "3", "has a field named 'stingDistance'")]
    [InlineData("HPFly", "Dragon", "object", "99", "refers to object 99")]
    [InlineData("LuuDan", "ExplorRadius", "float", "5", "has a field named 'ExplorRadius'")]
    [InlineData("Enemy_FlyA", "AwakeDistance", "float", "20", "has a field named 'AwakeDistance'")]
    public void A_bad_property_fails_the_load_naming_the_file_the_object_and_the_property(string cls, string property, string type, string value, string why)
    {
        // With two dollar signs, single braces stay plain JSON and double braces are filled in.
        // The value goes in without added quotes, so the string case brings its own while 3 and 99
        // remain numbers.
        string json = $$"""
        {
          "width": 10, "height": 12, "tilewidth": 32, "tileheight": 32, "orientation": "orthogonal",
          "layers": [ { "name": "Entities", "type": "objectgroup", "objects": [
            { "id": 7, "name": "Thing", "type": "{{cls}}", "x": 64, "y": 320, "point": true,
              "properties": [ { "name": "{{property}}", "type": "{{type}}", "value": {{value}} } ] } ] } ]
        }
        """;
        var ex = Assert.Throws<MapLoadException>(() => new TiledMapLoader(LevelTemplates.Create()).Load(json, "bad.tmj"));
        Assert.Contains("bad.tmj", ex.Message);
        Assert.Contains("object 7 'Thing'", ex.Message);
        Assert.Contains($"property '{property}'", ex.Message);
        Assert.Contains(why, ex.Message);
    }

    private static List<T> All<T>(SceneObject root) where T : class
    {
        var list = new List<T>();
        // Inactive objects are searched too, since a placed enemy such as the dragon can be
        // inactive until something releases it.
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
