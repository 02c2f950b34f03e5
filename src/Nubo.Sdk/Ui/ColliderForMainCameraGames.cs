using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Nubo.Sdk.Ads;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Colliders in the game's view that swallow the game's touches while an SDK banner or a full-screen SDK
/// screen is up: a 2D and a 3D box over the banner, and a 2D and a 3D box over the whole screen. An active
/// collider marks where the game may not be touched. All four are inactive after <see cref="Init"/>.
/// </summary>
public class ColliderForMainCameraGames : Component, IColliderForMainCameraGames
{
    private static IColliderForMainCameraGames? mi_this;

    public BoxCollider2D? mh_colliderBanner_2D;
    public BoxCollider? mh_colliderBanner_3D;
    public BoxCollider2D? mh_colliderFullScreen_2D;
    public BoxCollider? mh_colliderFullScreen_3D;

    /// <summary>The blockers, or null before the SDK's interface has started them; callers test it.</summary>
    public static IColliderForMainCameraGames? _this => mi_this;

    internal static void Forget() => mi_this = null;

    /// <summary>
    /// Builds the blockers as children of <paramref name="parent"/> (the game's camera, so they stay in its view),
    /// the 2D ones on <paramref name="layer2D"/> and the 3D ones on <paramref name="layer3D"/>, at local depth
    /// <paramref name="depth"/> so they lie in front of everything the game tests.
    /// </summary>
    public static ColliderForMainCameraGames Build(Node parent, int layer2D, int layer3D, float depth)
    {
        var world = parent.World;
        var root = world.CreateNode("ColliderForMainCameraGames", parent);
        root.LocalPosition = new Vector3(0f, 0f, depth);
        Node Child(string name, int layer)
        {
            var n = world.CreateNode(name, root);
            n.Layer = layer;
            return n;
        }
        return root.AddComponent(new ColliderForMainCameraGames
        {
            mh_colliderBanner_2D = Child("Banner2D", layer2D).AddComponent<BoxCollider2D>(),
            mh_colliderBanner_3D = Child("Banner3D", layer3D).AddComponent<BoxCollider>(),
            mh_colliderFullScreen_2D = Child("FullScreen2D", layer2D).AddComponent<BoxCollider2D>(),
            mh_colliderFullScreen_3D = Child("FullScreen3D", layer3D).AddComponent<BoxCollider>(),
        });
    }

    /// <summary>Only the first call acts: publishes the blockers and switches all four off.</summary>
    public void Init()
    {
        if (mi_this != null) return;
        mi_this = this;
        SetBanner(false);
        SetFullScreen(false);
    }

    public void SetBanner(bool _status)
    {
        Show(mh_colliderBanner_2D, _status);
        Show(mh_colliderBanner_3D, _status);
    }

    public void SetFullScreen(bool _status)
    {
        Show(mh_colliderFullScreen_2D, _status);
        Show(mh_colliderFullScreen_3D, _status);
    }

    public void SetOrientationPortrait(Vector2 _size) => SetSizes(_size);

    public void SetOrientationLandscape(Vector2 _size) => SetSizes(_size);

    public void SetGravity(EGravity _eGravity)
    {
        bool top = _eGravity is EGravity.TOP or EGravity.TOP_LEFT or EGravity.TOP_RIGHT;
        bool bottom = _eGravity is EGravity.BOTTOM or EGravity.BOTTOM_LEFT or EGravity.BOTTOM_RIGHT;
        if (!top && !bottom) return;
        if (mh_colliderBanner_2D != null) PlaceBanner(mh_colliderBanner_2D.Node, mh_colliderBanner_2D.Size.Y, top);
        if (mh_colliderBanner_3D != null) PlaceBanner(mh_colliderBanner_3D.Node, mh_colliderBanner_3D.Size.Y, top);
    }

    private void SetSizes(Vector2 size)
    {
        // The banner's height is a fraction of the screen height, which the game's camera shows as 2 units.
        float bannerHeight = 2f * (ZiveDid._this?.BannerGetHeight() ?? 0f);
        if (mh_colliderBanner_2D != null) mh_colliderBanner_2D.Size = new Vector2(size.X, bannerHeight);
        if (mh_colliderBanner_3D != null) mh_colliderBanner_3D.Size = new Vector3(size.X, bannerHeight, 0f);
        if (mh_colliderFullScreen_2D != null) mh_colliderFullScreen_2D.Size = size;
        if (mh_colliderFullScreen_3D != null) mh_colliderFullScreen_3D.Size = new Vector3(size, 0f);
    }

    private static void PlaceBanner(Node node, float height, bool top)
    {
        float y = top ? 1f - height / 2f : height / 2f - 1f;
        node.LocalPosition = new Vector3(0f, y, node.LocalPosition.Z);
    }

    private static void Show(Component? collider, bool active) => collider?.Node.SetActive(active);
}
