/*
 * Checks when BackdropRecording accepts a frame as equal to the one it remembers. Each test builds
 * frames from the same baseline, hands one to Remember and asks Matches about another. Apply makes
 * one named change to a baseline frame, and that change alone must stop the match. The recording
 * keeps one frame at a time, so the tests also check that remembering again replaces it and that
 * Forget empties it.
 */
using System.Runtime.CompilerServices;
using Kagemori.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kagemori.Desktop.Tests.Rendering;

/// <summary>A kept backdrop picture is reused only for a recording that is the same bit for bit.</summary>
public class BackdropRecordingTests
{
    // Only compared by reference: no device is needed.
    private static readonly Texture2D Sky = (Texture2D)RuntimeHelpers.GetUninitializedObject(typeof(Texture2D));
    private static readonly Texture2D Hills = (Texture2D)RuntimeHelpers.GetUninitializedObject(typeof(Texture2D));

    /// <summary>
    /// Every new Frame builds its own arrays, so a match between two of them has to come from equal
    /// contents, and a change made to one can't reach the other.
    /// </summary>
    private sealed class Frame
    {
        public BackdropRecording.Setting Setting = new(1280, 720, new Color(30, 36, 41), 7);
        public VertexPositionColorTexture[] Vertices =
        [
            new(new Vector3(0f, 0f, -0.9f), Color.White, new Vector2(0f, 0f)),
            new(new Vector3(1280f, 0f, -0.9f), Color.White, new Vector2(1f, 0f)),
            new(new Vector3(0f, 720f, -0.9f), Color.White, new Vector2(0f, 1f)),
            new(new Vector3(1280f, 720f, -0.9f), Color.White, new Vector2(1f, 1f)),
            new(new Vector3(100.25f, 400f, -0.8f), Color.White, new Vector2(0.1f, 0.5f)),
            new(new Vector3(612.5f, 400f, -0.8f), Color.White, new Vector2(0.6f, 0.5f)),
            new(new Vector3(100.25f, 690f, -0.8f), Color.White, new Vector2(0.1f, 0.9f)),
            new(new Vector3(612.5f, 690f, -0.8f), Color.White, new Vector2(0.6f, 0.9f)),
        ];
        /// <summary>
        /// Two triangles per quad: vertices 0 to 3 make the first quad and 4 to 7 the second, so
        /// each group below covers six indices.
        /// </summary>
        public short[] Indices = [0, 1, 2, 1, 3, 2, 4, 5, 6, 5, 7, 6];
        public QuadBatch.Group[] Groups =
        [
            new() { Texture = Sky, Opaque = true, FirstIndex = 0, IndexCount = 6 },
            new() { Texture = Hills, Opaque = false, FirstIndex = 6, IndexCount = 6 },
        ];

        public bool MatchedBy(BackdropRecording recording) => recording.Matches(Setting, Vertices, Indices, Groups);
        public void RememberedBy(BackdropRecording recording) => recording.Remember(Setting, Vertices, Indices, Groups);
    }

    /// <summary>
    /// Each name needs a case of the same spelling in Apply. Without one the frame stays as it was,
    /// still matches, and the test fails at its first check on the changed frame.
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "a corner moved by a rounding step",
        "another texture",
        "a texture sent again",
        "blended instead of opaque",
        "another surface size",
        "another clear colour",
        "a tint",
        "one quad fewer",
    };

    private static void Apply(string change, Frame f)
    {
        switch (change)
        {
            // From 612.5 the next float is about 0.00006 higher, so a comparison with a tolerance
            // would miss this change.
            case "a corner moved by a rounding step": f.Vertices[5].Position.X = MathF.BitIncrement(f.Vertices[5].Position.X); break;
            case "another texture": f.Groups[1].Texture = Sky; break;
            // The groups still refer to the same Texture2D objects; only the stamp, 7 before and 8
            // now, tells that the contents differ.
            case "a texture sent again": f.Setting = f.Setting with { TextureStamp = 8 }; break;
            case "blended instead of opaque": f.Groups[0].Opaque = false; break;
            case "another surface size": f.Setting = f.Setting with { Width = 1920, Height = 1080 }; break;
            case "another clear colour": f.Setting = f.Setting with { Background = Color.Black }; break;
            case "a tint": f.Vertices[6].Color = new Color(255, 255, 255, 254); break;
            // All three arrays are cut together so that the frame stays consistent. What is left
            // is an exact prefix of the remembered frame, so the lengths must be compared too.
            case "one quad fewer":
                f.Vertices = f.Vertices[..4];
                f.Indices = f.Indices[..6];
                f.Groups = f.Groups[..1];
                break;
        }
    }

    [Fact]
    public void The_same_recording_matches_and_nothing_matches_before_anything_is_remembered()
    {
        var recording = new BackdropRecording();
        Assert.False(new Frame().MatchedBy(recording));
        new Frame().RememberedBy(recording);
        Assert.True(new Frame().MatchedBy(recording));
        recording.Forget();
        Assert.False(new Frame().MatchedBy(recording));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_that_can_alter_a_pixel_stops_the_match(string change)
    {
        var recording = new BackdropRecording();
        new Frame().RememberedBy(recording);
        var changed = new Frame();
        Apply(change, changed);
        Assert.False(changed.MatchedBy(recording));

        // Remembering the changed one makes it the one that matches.
        changed.RememberedBy(recording);
        Assert.True(changed.MatchedBy(recording));
        // The baseline remembered first must no longer match: the second Remember replaced it.
        Assert.False(new Frame().MatchedBy(recording));
    }
}
