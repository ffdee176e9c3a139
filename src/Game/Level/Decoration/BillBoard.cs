using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Level.Decoration;

/// <summary>Keeps facing the camera: every frame it takes the main camera's rotation.</summary>
public sealed class BillBoard : Component
{
    protected override void Update()
    {
        var camera = Camera.MainOf(Scene!);
        if (camera != null) Transform.Rotation = camera.Transform.Rotation;
    }
}
