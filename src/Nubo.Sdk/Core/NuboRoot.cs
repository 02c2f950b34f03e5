using Farm.Engine;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Core;

/// <summary>Builds the SDK's root object: the facades and the SDK's interface (its camera, fader and views) under it.</summary>
internal static class NuboRoot
{
    public static NuboCenter Build(World world)
    {
        var root = world.CreateNode("NuboCenter");
        root.Layer = NuboCenter.SdkLayer;
        root.Position = NuboCenter.RootPosition;
        var center = root.AddComponent<NuboCenter>();
        root.AddComponent<ZiveDid>().Publish();
        var layouts = Layouts.Create(root);
        ReportRotations(world, layouts);
        return center;
    }

    // The window's shape stands in for the platform's rotation report: a window turned taller than wide (or back)
    // reaches the interface the way a rotated device does, through the main-thread queue.
    private static void ReportRotations(World world, ILayout layouts)
    {
        var reported = world.Screen.Orientation;
        world.Screen.Resized += screen =>
        {
            if (screen.Orientation == reported) return;
            reported = screen.Orientation;
            int code = ScreenOrientationCode.Of(screen);
            world.MainThread.Enqueue(() => layouts.ChangeOrientation(code));
        };
    }
}
