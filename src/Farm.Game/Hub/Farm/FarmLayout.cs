using System.Numerics;

namespace Farm.Game.Hub;

/// <summary>
/// Where the hub's pieces stand (world units, laid out for 2.15 : 1; everything a child needs lies inside the 4 : 3
/// band, |x| ≤ 1.33) and in which order they are drawn: decorations on the backdrop sorting layer, the living
/// farm in front of them.
/// </summary>
public static class FarmLayout
{
    public static readonly Vector3 Fence = new(0f, -0.20f, 1.5f);
    public static readonly Vector3 House = new(-0.99f, -0.22f, 1f);
    public static readonly Vector3 Storage = new(1.09f, -0.22f, 1f);
    /// <summary>The windmill's sails turn on its tower (storage variant 3).</summary>
    public static readonly Vector3 SailsFromStorage = new(0f, 0.72f, -0.1f);
    public const int WindmillVariant = 3;
    public static readonly Vector3 Road = new(0f, -0.57f, 0.5f);
    public static readonly Vector3 Sun = new(0.53f, 0.70f, 4f);
    public static readonly Vector3[] SkyClouds = { new(-1.55f, 0.76f, 3.5f), new(-0.01f, 0.88f, 3.5f), new(1.15f, 0.44f, 3.5f) };

    /// <summary>The line the farmers' wheels touch, and where a farmer stops to ask.</summary>
    public const float RoadY = -0.80f;
    public static readonly Vector3 FarmerStop = new(-0.57f, RoadY, 0f);
    public static readonly Vector3 Pig = new(0.71f, -0.50f, 0.2f);
    public static readonly Vector3 PigHand = new(0.22f, 0.37f, 0f);
    /// <summary>The decoration-kind buttons across the sky, in the order back, house, road, fence, storage.</summary>
    public const float KindButtonsY = 0.36f;
    public const float KindButtonsSpacing = 0.52f;

    /// <summary>Drawing order on the backdrop sorting layer.</summary>
    public const int OrderBack = 0, OrderSun = 1, OrderSky = 2, OrderFence = 3, OrderBuildings = 4, OrderSails = 5, OrderRoad = 6, OrderButterflies = 7;
    /// <summary>Drawing order in front of the farm.</summary>
    public const int OrderPig = 8, OrderFarmer = 9, OrderWheels = 11, OrderBasket = 12, OrderCloud = 15;

    public static readonly Vector3[] BackgroundPoints = { new(-0.85f, 0.60f, 0f), new(0f, 0.40f, 0f), new(0.85f, 0.60f, 0f) };
    public static readonly Vector3[] HousePoints = { new(-0.99f, 0.26f, 0f), new(-1.19f, -0.08f, 0f), new(-0.79f, -0.08f, 0f) };
    public static readonly Vector3[] StoragePoints = { new(1.09f, 0.26f, 0f), new(0.89f, -0.08f, 0f), new(1.29f, -0.08f, 0f) };
    public static readonly Vector3[] RoadPoints = { new(-1.15f, -0.68f, 0f), new(0f, -0.68f, 0f), new(1.15f, -0.68f, 0f) };
    public static readonly Vector3[] FencePoints = { new(-1.15f, 0f, 0f), new(0f, 0f, 0f), new(1.15f, 0f, 0f) };
}
