using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Seed;

/// <summary>
/// Builds the seed-sowing game's pipe from the shared hanging pipe: its test point is in the falling water below the
/// rose, so where the water lands is what it waters; it waits beyond the right edge and slides in by itself; the
/// first time, a hand shows it watering the nearest sprout and the sprouts blink.
/// </summary>
public static class PipeBuilder
{
    /// <summary>Inside the falling water, below the rose.</summary>
    public static readonly Vector3 WaterPoint = new(0f, -0.35f, 0f);

    /// <param name="firstTarget">The pit whose sprout the first-time hint waters.</param>
    public static G9_WaterPipe Build(Node scene, G9_Pit firstTarget, IReadOnlyList<G9_Sprout> sprouts)
    {
        // On the right, so it comes from the right edge.
        var at = new Vector3(SeedLayout.PipeWaits, SeedLayout.PipeY, 0f);
        var pipe = HangingPipeBuilder.Build(scene, "G9_WaterPipe", at, new G9_WaterPipe
        {
            m_Offset = SeedLayout.PipeEdgeOffset,
            m_RayMask = SharedLayers.Target2Mask,
            e_NeedTarget = ETarget.t2,
            f_JobTime = SeedLayout.WaterPerSecond,
            i_Need_Jobs_Counter = sprouts.Count,
            m_Help_Blinker = sprouts.Select(s => TargetBlinker.On(s.m_Sprout)).ToArray(),
        }, WaterPoint);
        var world = scene.World;
        var hintFrom = world.CreateNode("HintFrom", pipe.Node);
        hintFrom.LocalPosition = new Vector3(0f, 0.6f, 0f);
        // The finger so far above the sprout that the water point comes over its middle.
        var hintTo = world.CreateNode("HintTo", firstTarget.Node);
        hintTo.Position = firstTarget.Node.Position + new Vector3(0f, 0.3f - HangingPipeBuilder.HeldOffset.Y - WaterPoint.Y, 0f);
        pipe.m_Help_Fingers = [new CFingerPrms { _finger = EFinger.Slide, _points = [hintFrom, hintTo], _time = new Vector3(0.3f, 1.1f, 0.5f) }];
        return pipe;
    }
}
