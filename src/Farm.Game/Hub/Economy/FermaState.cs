using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// The decoration state in <see cref="Global"/> reached by kind: the shown variant and the five ownership flags
/// (1 owned, 0 not). Kind <see cref="EFermaType.none"/> reads as variant 0 with nothing owned and ignores writes.
/// </summary>
public static class FermaState
{
    /// <summary>Variants of every kind.</summary>
    public const int Variants = 5;

    /// <summary>The kinds in the order they are loaded and offered in the shop.</summary>
    public static readonly EFermaType[] Kinds = { EFermaType.back, EFermaType.house, EFermaType.road, EFermaType.fence, EFermaType.storage };

    public static int Current(EFermaType kind) => kind switch
    {
        EFermaType.back => Global.ferma_background,
        EFermaType.house => Global.ferma_house,
        EFermaType.road => Global.ferma_road,
        EFermaType.fence => Global.ferma_fence,
        EFermaType.storage => Global.ferma_storage,
        _ => 0,
    };

    public static void SetCurrent(EFermaType kind, int index)
    {
        switch (kind)
        {
            case EFermaType.back: Global.ferma_background = index; break;
            case EFermaType.house: Global.ferma_house = index; break;
            case EFermaType.road: Global.ferma_road = index; break;
            case EFermaType.fence: Global.ferma_fence = index; break;
            case EFermaType.storage: Global.ferma_storage = index; break;
        }
    }

    /// <summary>The kind's ownership flags as held in <see cref="Global"/> (a fresh array of zeros for <see cref="EFermaType.none"/>).</summary>
    public static int[] Owned(EFermaType kind) => kind switch
    {
        EFermaType.back => Global.ferma_backgrounds,
        EFermaType.house => Global.ferma_houses,
        EFermaType.road => Global.ferma_roads,
        EFermaType.fence => Global.ferma_fences,
        EFermaType.storage => Global.ferma_storages,
        _ => new int[Variants],
    };

    public static void SetOwned(EFermaType kind, int[] flags)
    {
        switch (kind)
        {
            case EFermaType.back: Global.ferma_backgrounds = flags; break;
            case EFermaType.house: Global.ferma_houses = flags; break;
            case EFermaType.road: Global.ferma_roads = flags; break;
            case EFermaType.fence: Global.ferma_fences = flags; break;
            case EFermaType.storage: Global.ferma_storages = flags; break;
        }
    }
}
