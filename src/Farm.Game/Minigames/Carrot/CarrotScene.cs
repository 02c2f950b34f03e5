using System.Numerics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Carrot;

/// <summary>The carrot game's scene: the bed with its holes, the moles, the seed packet, the pipe, the carrots and the basket.</summary>
public static class CarrotScene
{
    public const string NodeName = "Carrots";
    public const string BackdropArt = "carrot/backdrop";

    /// <summary>Builds the scene; its catalogue row gives it its product, back scene and music, and the director deactivates it at start-up.</summary>
    public static Game_Carrot_Manager Build(SceneKit kit)
    {
        var node = kit.SceneNode(NodeName);
        kit.Backdrop(node, BackdropArt);
        var holes = HoleBuilder.BuildRow(node);
        var generator = MoleBuilder.Build(node, holes);
        var packet = SeedPackageBuilder.Build(node, holes);
        var pipe = WaterPipeBuilder.Build(node, holes);
        var carrots = CarrotPoolBuilder.Build(node, holes.Length);
        var basket = BusketBuilder.Build(node, CarrotLayout.BusketRest, BusketBuilder.LongPlaces, holes.Length);
        var hintFrom = SeedPackageBuilder.HintPoint(holes[1], 0.45f);
        basket.m_Help_Fingers = [new CFingerPrms { _finger = EFinger.Slide, _points = [hintFrom, basket.m_Point0!], _time = new(0.3f, 1.1f, 0.5f) }];
        return node.AddComponent(new Game_Carrot_Manager
        {
            m_Mole_Generator = generator,
            m_Carrot_manager = carrots,
            m_items = [packet, pipe, basket],
            m_ToolPlaces = new ToolPlaces([CarrotLayout.SeedPackageRest, CarrotLayout.PipeRest, CarrotLayout.BusketRest], [Vector3.Zero, Vector3.Zero, BusketBuilder.Grip]),
        });
    }
}
