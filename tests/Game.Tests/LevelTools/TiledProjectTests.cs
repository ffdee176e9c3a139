/*
 * Compares the Tiled project generated from the template registry with the committed copy, then
 * reads the generated JSON for its contents. The first test only shows that the two texts are
 * identical. The second shows that the generator lists the registry's classes and gives fields the
 * right type and default, so the pair together vouch for the committed file.
 */
using System.Text.Json;
using Kagemori.Game.LevelTools;
using Kagemori.Game.Scenes;

namespace Kagemori.Game.Tests.LevelTools;

public class TiledProjectTests
{
    private static string Committed => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", TiledProject.ContentPath));

    [Fact]
    public void The_committed_project_is_what_the_template_registry_makes_now()
    {
        // after a template change: dotnet run --project tools/LevelTools -- tiled-project content/maps/kagemori.tiled-project
        Assert.True(TiledProject.Write() == Committed, "content/maps/kagemori.tiled-project is out of date; write it again with tools/LevelTools");
    }

    [Fact]
    public void Every_placeable_class_is_listed_with_its_typed_fields_and_defaults()
    {
        using var doc = JsonDocument.Parse(TiledProject.Write());
        // ToDictionary throws on a repeated key, so a class listed twice fails here as well.
        var types = doc.RootElement.GetProperty("propertyTypes").EnumerateArray().ToDictionary(t => t.GetProperty("name").GetString()!);
        foreach (string name in LevelTemplates.Create().ClassNames) Assert.True(types.ContainsKey(name), $"{name} is missing");

        // One class stands for the rest, with an object reference, an int and a float among its
        // members.
        var sword = types["LinhCamKiem"].GetProperty("members").EnumerateArray().ToDictionary(m => m.GetProperty("name").GetString()!);
        Assert.Equal("object", sword["boderInL"].GetProperty("type").GetString());
        Assert.Equal("int", sword["hp"].GetProperty("type").GetString());
        Assert.Equal(2, sword["hp"].GetProperty("value").GetInt32());        // the template's own default
        Assert.Equal("float", sword["speed"].GetProperty("type").GetString());
        Assert.Equal(1.5f, sword["speed"].GetProperty("value").GetSingle());
        var platform = types["MovingPlatform"].GetProperty("members").EnumerateArray().Select(m => m.GetProperty("name").GetString()).ToList();
        Assert.Contains("MovePosition", platform);
    }
}
