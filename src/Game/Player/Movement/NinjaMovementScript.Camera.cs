using System.Numerics;

namespace Kagemori.Game.Player;

// The camera target: a point ahead of the ninja on the side he faces, gliding across when he
// turns and onto the ninja himself while he dies.
public sealed partial class NinjaMovementScript
{
    partial void RecordCameraTargetOffsets()
    {
        if (camTarget == null) return;
        var p = camTarget.LocalPosition;
        camTargetStartPos = p;
        camTargetStartIventPos = new Vector3(-p.X, p.Y, 0f);
    }

    partial void MoveCameraTarget()
    {
        if (camTarget == null) return;
        var goal = isDieing ? Vector3.Zero : PlayerLooksRight ? camTargetStartPos : camTargetStartIventPos;
        float share = Math.Clamp(timeToMoveTarget * Clock.DeltaTime, 0f, 1f);
        camTarget.LocalPosition = Vector3.Lerp(camTarget.LocalPosition, goal, share);
    }
}
