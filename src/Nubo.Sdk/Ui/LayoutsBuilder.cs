using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Makes the SDK interface's object tree under the SDK's root object: the camera that draws only the SDK's layer
/// over every game camera, and under it (so they follow its view) the fader in front of everything, the dark
/// background behind every layout and the banner's backdrop strip. The shared sprites' and the cross-promotion
/// pictures come from the world's art.
/// </summary>
internal static class LayoutsBuilder
{
    /// <summary>The SDK camera draws after every game camera.</summary>
    public const float CameraDepth = 100f;
    /// <summary>Distance of the layouts' plane behind the camera's node: layouts stand 3 or 4 in front of the camera.</summary>
    public const float CameraBack = 10f;
    public const float FaderZ = 1f;
    public const float DarkBackgroundZ = 5f;
    public static readonly Color DarkBackground = new(0f, 0f, 0f, 0.6f);
    public const string ArtFolder = "nubo/ui/";
    public const string PromoArtFolder = "nubo/promo/";

    public static Layouts Build(Node sdkRoot)
    {
        var world = sdkRoot.World;
        var root = Child(world, "Layouts", sdkRoot, Vector3.Zero);
        var cameraNode = Child(world, "NuboCamera", root, new Vector3(0f, 0f, -CameraBack));
        var camera = cameraNode.AddComponent(new Camera { Depth = CameraDepth, CullingMask = 1 << NuboCenter.SdkLayer, OrthographicSize = 1f });

        var faderNode = Child(world, "Fader", cameraNode, new Vector3(0f, 0f, FaderZ));
        var fader = faderNode.AddComponent(new Fader
        {
            mh_sprite = faderNode.AddComponent(new SpriteRenderer { SortingOrder = short.MaxValue, DrawMode = SpriteDrawMode.Sliced }),
            mh_boxCollider = faderNode.AddComponent<BoxCollider2D>(),
        });

        var darkNode = Child(world, "BackgroundFullDark", cameraNode, new Vector3(0f, 0f, DarkBackgroundZ));
        var dark = darkNode.AddComponent(new SpriteRenderer { SortingOrder = short.MinValue, DrawMode = SpriteDrawMode.Sliced, Color = DarkBackground });
        darkNode.SetActive(false);

        var square = new Sprite(Texture2D.CreateSolid(Color.White, 180, "nubo-rect-180"));
        return root.AddComponent(new Layouts
        {
            mc_colliderForMainCameraGames = world.FindFirst<ColliderForMainCameraGames>(includeInactive: true),
            mc_camera = camera,
            mh_objBackgroundFullDark = dark,
            mc_fader = fader,
            mh_textMeasure = root.AddComponent(new TextMesh { Enabled = false }),
            mr_switchBg = Art(world, "switch-bg"),
            mr_switchPoint = Art(world, "switch-point"),
            mr_music = Art(world, "music"),
            mr_sound = Art(world, "sound"),
            mr_exit = Art(world, "exit"),
            mr_rect_180_angle_0_pivol_center = new YImageOR(square),
            mr_rect_180_angle_0_pivol_topLeft = new YImageOR(square),
            mr_rect_180_angle_0_pivol_topCenter = new YImageOR(square),
            mr_rect_180_angle_0_pivol_bottonCenter = new YImageOR(square),
            mr_rect_180_angle_34_pivol_center = Art(world, "rect-180-angle-34"),
            mr_bannerInstall = Promo(world, "banner_install"),
            mr_ziveDid = Promo(world, "zive_did"),
            mr_interClosed = Promo(world, "inter_closed"),
            mr_interClosedIcon = Promo(world, "inter_closed_icon"),
            mr_interStar = Promo(world, "inter_star"),
            mr_interInstallPortrait = Promo(world, "inter_install_portrait"),
            mc_layoutBannerFon = LayoutBannerFonBuilder.Build(cameraNode),
        });
    }

    private static Node Child(World world, string name, Node parent, Vector3 localPosition)
    {
        var node = world.CreateNode(name, parent);
        node.Layer = NuboCenter.SdkLayer;
        node.LocalPosition = localPosition;
        return node;
    }

    private static YImageOR Art(World world, string name) => new(world.Art?.GetSprite(ArtFolder + name));

    private static YImageOR Promo(World world, string name) => new(world.Art?.GetSprite(PromoArtFolder + name));
}
