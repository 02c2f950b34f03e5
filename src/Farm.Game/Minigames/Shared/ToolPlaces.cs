using System.Numerics;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Shared;

/// <summary>
/// Where a mini-game's paws leave each of its tools (by the tool's index in the scene's items) and where they hold
/// it: its rest point in the scene's layout (world) and its grip from the tool's pivot (the basket by its rim). A
/// tool without a rest point is brought in the paw's lane; a paw fetches a tool from wherever it rests.
/// </summary>
public sealed class ToolPlaces(Vector3[] rests, Vector3[] grips)
{
    public static readonly ToolPlaces None = new([], []);

    public IReadOnlyList<Vector3> Rests => rests;

    public void Bring(item_Lapa? paw, G_Following_Item[] items, int item)
    {
        if (paw == null || item >= items.Length) return;
        if (item < rests.Length) paw.Item_In_Lapa_GetOn(items[item], rests[item], GripOf(item));
        else paw.Item_In_Lapa_GetOn(items[item]);
    }

    public void Fetch(item_Lapa? paw, G_Following_Item[] items, int item)
    {
        if (paw == null || item >= items.Length) return;
        paw.Item_In_Lapa_GetAway(items[item], items[item].RespPoint + GripOf(item));
    }

    private Vector3 GripOf(int item) => item < grips.Length ? grips[item] : Vector3.Zero;
}
