using System.Numerics;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Game.Level;
using Kagemori.Game.Player;

namespace Kagemori.Game.Scenes;

/// <summary>
/// Starts a level further on than its start: the ninja stands at one of its checkpoints, the
/// camera and the background layers already where following him there would have left them.
/// For looking at a stretch of a level (the desktop's <c>--checkpoint N</c>), not for play.
/// </summary>
public static class LevelStartPoint
{
    /// <summary>Level contents from <paramref name="make"/>, each started at its checkpoint <paramref name="checkpoint"/> (1 = the first from the left).</summary>
    public static Func<LevelEntry, ResourceLoader?, SceneObject> AtCheckpoint(Func<LevelEntry, ResourceLoader?, SceneObject> make, int checkpoint)
        => (level, loader) =>
        {
            var content = make(level, loader);
            MoveToCheckpoint(content, checkpoint);
            return content;
        };

    /// <summary>
    /// Moves the ninja of <paramref name="content"/> to its checkpoint number <paramref name="checkpoint"/>
    /// (counted from the left, from 1), a little above it so he lands there. False, with nothing
    /// moved, when the content has no ninja or fewer checkpoints.
    /// </summary>
    public static bool MoveToCheckpoint(SceneObject content, int checkpoint)
    {
        var ninja = content.GetComponentInChildren<NinjaMovementScript>(includeInactive: true);
        var points = new List<Checkpoint>();
        content.GetComponentsInChildren(points, includeInactive: true);
        if (ninja == null || checkpoint < 1 || checkpoint > points.Count) return false;
        points.Sort((a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
        var at = points[checkpoint - 1].Transform.Position;
        var from = ninja.Transform.Position;
        ninja.Transform.Position = new Vector3(at.X, at.Y + 0.5f, from.Z);
        float dx = at.X - from.X;

        var follower = content.GetComponentInChildren<CameraFollowTarget>(includeInactive: true);
        if (follower == null) return true;
        var cam = follower.Transform;
        cam.Position += new Vector3(dx, 0f, 0f);
        // as the camera's following would have left them: each layer held back by its share
        var factors = CameraFollowTarget.ParallaxFactors;
        var layers = follower.BackgroundROOTS;
        for (int i = 0; i < layers.Length && i < factors.Length; i++)
            if (layers[i] is { } layer) layer.Transform.Position += new Vector3(-dx * factors[i], 0f, 0f);
        return true;
    }
}
