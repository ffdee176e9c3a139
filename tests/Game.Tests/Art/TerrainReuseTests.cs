using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Art;

namespace Kagemori.Game.Tests.Art;

/// <summary>Terrain painted once is taken over by the next decoration of the same pieces; changed pieces are painted anew.</summary>
public sealed class TerrainReuseTests
{
    /// <summary>A detached map root with one ground box per (name, size).</summary>
    private static SceneObject Map(params (string Name, Vector2 Size)[] grounds)
    {
        var root = new SceneObject("Map");
        foreach (var (name, size) in grounds)
            new SceneObject(name, root).AddComponent<BoxCollider>().Size = size;
        return root;
    }

    private static Sprite ArtOf(SceneObject root, string ground)
        => root.Transform.Find(ground)!.Find(ground + "Art")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!;

    [Fact]
    public void Terrain_painted_ahead_is_what_the_decoration_of_an_equal_map_shows()
    {
        var kept = new PaintedPieces();
        var ahead = Map(("Ground", new Vector2(6f, 1f)), ("Ledge", new Vector2(2f, 0.5f)));
        TerrainArt.PaintAhead(ahead, kept);
        Assert.Equal(0, ahead.Transform.Find("Ground")!.ChildCount); // painting ahead adds nothing

        var played = Map(("Ground", new Vector2(6f, 1f)), ("Ledge", new Vector2(2f, 0.5f)));
        TerrainArt.Decorate(played, kept);
        var again = Map(("Ground", new Vector2(6f, 1f)), ("Ledge", new Vector2(2f, 0.5f)));
        TerrainArt.Decorate(again, kept);

        Assert.Same(ArtOf(played, "Ground"), ArtOf(again, "Ground"));
        Assert.Same(ArtOf(played, "Ledge"), ArtOf(again, "Ledge"));
        // the kept piece is the picture a fresh painting makes
        var fresh = Map(("Ground", new Vector2(6f, 1f)));
        TerrainArt.Decorate(fresh, new PaintedPieces());
        Assert.Equal(ArtOf(fresh, "Ground").Texture.Pixels, ArtOf(again, "Ground").Texture.Pixels);
    }

    [Fact]
    public void A_piece_of_another_size_or_name_is_painted_anew_and_only_the_last_map_is_kept()
    {
        var kept = new PaintedPieces();
        var first = Map(("Ground", new Vector2(6f, 1f)));
        TerrainArt.Decorate(first, kept);

        var other = Map(("Ground", new Vector2(7f, 1f)), ("Wall", new Vector2(6f, 1f)));
        TerrainArt.Decorate(other, kept);
        Assert.NotSame(ArtOf(first, "Ground"), ArtOf(other, "Ground"));
        Assert.NotEqual(ArtOf(first, "Ground").Texture.Width, ArtOf(other, "Ground").Texture.Width);
        Assert.NotSame(ArtOf(first, "Ground"), ArtOf(other, "Wall"));

        // the first map's piece was let go with the second painting
        var firstAgain = Map(("Ground", new Vector2(6f, 1f)));
        TerrainArt.Decorate(firstAgain, kept);
        Assert.NotSame(ArtOf(first, "Ground"), ArtOf(firstAgain, "Ground"));
    }
}
