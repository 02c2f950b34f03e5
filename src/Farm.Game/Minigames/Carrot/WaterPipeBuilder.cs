using System.Numerics;
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Carrot;

/// <summary>
/// Builds the carrot game's hanging water pipe from the shared pipe (its rose is the point it tests the holes with),
/// its first-time hint and the blinks that show the sown holes.
/// </summary>
public static class WaterPipeBuilder
{
    public static G1_WaterPipe Build(Node scene, Hole_script[] holes)
    {
        var next = holes.Length > 1 ? holes[^2] : holes[^1];
        var pipe = HangingPipeBuilder.Build(scene, "G1_WaterPipe", CarrotLayout.PipeRest, new G1_WaterPipe
        {
            m_RayMask = SharedLayers.Target1Mask,
            e_NeedTarget = ETarget.t1,
            f_JobTime = CarrotLayout.WaterPerSecond,
            i_Need_Jobs_Counter = holes.Length,
            m_Help_Blinker = holes.Select(h => TargetBlinker.On(h.m_Dirts[0])).ToArray(),
        }, Vector3.Zero, CarrotLayout.ToolOrder);
        var hintFrom = scene.World.CreateNode("HintFrom", pipe.Node);
        hintFrom.LocalPosition = new Vector3(0f, 0.6f, 0f);
        pipe.m_Help_Fingers = [new CFingerPrms { _finger = EFinger.Slide, _points = [hintFrom, SeedPackageBuilder.HintPoint(next, 0.45f)], _time = new Vector3(0.3f, 1.1f, 0.5f) }];
        return pipe;
    }
}
