using System.Numerics;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui.CrossPromotion;

/// <summary>
/// The SDK's interface of a window of a chosen size with the banner in use, for the cross-promotion layouts alone:
/// a test hands them a <see cref="TestCreative"/> and watches a <see cref="RecordingAdUnit"/>. The creatives'
/// nominal sizes are the local server's sample ones. Places and bounds are read in the SDK camera's frame (the
/// screen is 2 high, centred on 0).
/// </summary>
public sealed class PromoLayoutWorld : IDisposable
{
    public PromoLayoutWorld(int width = 1280, int height = 720, EGravity gravity = EGravity.BOTTOM)
    {
        var ads = new ZiveDidConfig { BannerIsUse = true, InterstitialIsUse = true, RewardIsUse = true, BannerGravity = gravity };
        Ui = new SdkUiHarness(width, height, root: world => NuboRootAsset.Offline(world).WithAds(ads));
        LayoutAdUnits.Set(200f, 1280f, 256f, 512f, 1024f);
        LayoutAdUnits.Set(256f, 512f, 1024f);
    }

    public SdkUiHarness Ui { get; }
    public RecordingAdUnit Unit { get; } = new();
    public IReadOnlyList<string> Opened => ((RecordingUrlOpener)Ui.World.Urls).Opened;
    public float HalfWidth => Ui.Layouts._screenFullSize.X / 2f;

    public LayoutBanner Banner => (LayoutBanner)LayoutBanner.Create()!;
    public LayoutInterstitial Interstitial => (LayoutInterstitial)LayoutInterstitial.Create()!;

    /// <summary>A renderer's drawn rectangle in the SDK camera's frame.</summary>
    public RectF Bounds(SpriteRenderer renderer) => Local(renderer.WorldBounds);

    public RectF Local(RectF world)
    {
        var camera = Ui.Layouts._camera.Node.Position;
        return world with { X = world.X - camera.X, Y = world.Y - camera.Y };
    }

    /// <summary>The centre of a piece in the SDK camera's frame.</summary>
    public Vector2 Centre(Farm.Engine.Component piece) => SdkScreen.CentreOf(piece.Node);

    /// <summary>The screen in the SDK camera's frame, widened by a hair for rounding.</summary>
    public RectF Screen => new(-HalfWidth - 1e-3f, -1f - 1e-3f, 2f * HalfWidth + 2e-3f, 2f + 2e-3f);

    public void Step(int frames = 1) => Ui.Host.Step(frames);

    public void Dispose() => Ui.Dispose();

    public static bool Inside(RectF outer, RectF inner, float slack = 1e-3f)
        => inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.XMax <= outer.XMax + slack && inner.YMax <= outer.YMax + slack;
}
