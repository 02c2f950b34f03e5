using System.Numerics;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// Planting into a dug hole (a tomato sprout, the apple sapling): let go with its test point over a dug hole, the
/// plant jumps to the hole's planting point and lands there at once (its <see cref="G_Following_Item.On_Target_Position"/>
/// follows, so the plant remembers its hole first). A plant carried and planted has a touch box for each (set from
/// the plant's pivot).
/// </summary>
public static class HolePlanting
{
    /// <summary>Seconds per world unit of the landing (it jumps there first, so the landing ends at once).</summary>
    public const float LandTime = 0.1f;

    /// <summary>The dug hole under the plant's test point, or null.</summary>
    public static G2_Hole? HoleUnder(G_Following_Item plant, Vector3 testPoint)
        => plant.Verify(testPoint) && plant.LastTarget?._obj_master is G2_Hole { m_Sproud_Point: not null } hole ? hole : null;

    /// <summary>Jumps to the hole's planting point and lands there; its landing notice comes before this returns.</summary>
    public static void Land(G_Following_Item plant, G2_Hole hole)
    {
        var at = hole.m_Sproud_Point!.Position;
        var node = plant.Node;
        node.Position = new Vector3(at.X, at.Y, node.Position.Z);
        plant.StartRoutine(plant.I_Item_Move_To_Target_Position(at, LandTime, node.Rotation, Vector3.One), nameof(G_Following_Item.I_Item_Move_To_Target_Position));
    }

    /// <summary>Sets the plant's touch box (x, y, width, height from its pivot); an empty box leaves it as it is.</summary>
    public static void SetBox(Collider2D? collider, RectF box)
    {
        if (collider is not BoxCollider2D b || box.Width <= 0f) return;
        b.Offset = box.Center;
        b.Size = new Vector2(box.Width, box.Height);
    }
}
