using System.Numerics;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Support;

/// <summary>Where the SDK's interface is on the screen.</summary>
public static class SdkScreen
{
    /// <summary>The screen pixel under a point given in the SDK camera's frame (the screen 2 high, centred on 0).</summary>
    public static Vector2 Of(Vector2 cameraLocal)
    {
        var camera = (Layouts._this ?? throw new InvalidOperationException("the SDK's interface has not started"))._camera;
        var p = camera.WorldToScreenPoint(camera.Node.Position + new Vector3(cameraLocal, 10f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where a node of the SDK's interface stands in the SDK camera's frame.</summary>
    public static Vector2 CentreOf(Farm.Engine.Node node)
    {
        var p = node.Position - Layouts._this!._camera.Node.Position;
        return new Vector2(p.X, p.Y);
    }
}
