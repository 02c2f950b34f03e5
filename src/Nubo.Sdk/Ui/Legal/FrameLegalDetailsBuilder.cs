using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using static Nubo.Sdk.Ui.SettingsNodes;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Makes the legal page's tree under the settings layout's root: a base two screens below the middle carrying the
/// page, on it the full-screen backdrop (in place, over the screen; it swallows every press that misses the page)
/// and the page's root, which rises by 2 to show: the title bar with the back button, the sheet, the text's window
/// with the scrolling content (the text and the link after it), and the scroll bar.
/// </summary>
public static class FrameLegalDetailsBuilder
{
    /// <summary>In front of the settings frames and the gate, behind the language frame.</summary>
    public const float FrontZ = -0.4f;
    public const int Order = 70;
    public static readonly Color Backdrop = Color.FromHex("#fff6e0");
    public static readonly Color TitleBar = Color.FromHex("#ffe08a");

    private static readonly ArtPiece Sheet = new("nubo/legal/page_frame", new Vector4(14f, 14f, 14f, 14f));
    private static readonly ArtPiece Track = new("nubo/legal/scroll_track", new Vector4(3.5f, 4.5f, 3.5f, 4.5f));
    private static readonly ArtPiece Thumb = new("nubo/legal/scroll_thumb", new Vector4(3.5f, 4.5f, 3.5f, 4.5f));
    private static readonly ArtPiece Arrow = new("nubo/legal/link_arrow");

    public static FrameLegalDetails Build(Node layoutRoot)
    {
        var world = layoutRoot.World;
        var basis = Child(layoutRoot, "LegalPage", new Vector3(0f, -3f, FrontZ));
        var backdropNode = Child(basis, "Backdrop", new Vector3(0f, 3f, 0.3f));
        var backdrop = Image(backdropNode, Order, color: Backdrop);
        backdropNode.AddComponent<BoxCollider2D>();

        var page = Child(basis, "Page", Vector3.Zero);
        var bar = Image(Child(page, "TitleBar", new Vector3(0f, 0f, -0.3f)), Order + 10, Layouts.getISettingsSprites?._rect_180_angle_0_pivol_center, TitleBar);
        var title = Text(Child(page, "Title", new Vector3(0f, 0f, -0.31f)), Order + 11, 0.1f, true);
        var backNode = Child(page, "Back", new Vector3(0f, 0f, -0.35f));
        Picture(backNode, Order + 11);
        backNode.AddComponent<BoxCollider2D>();
        var back = backNode.AddComponent(new ButtonSettingIcon { me_button = EButtonSettings._BACK, mh_trans = backNode, m_clickScaleHeight = 0.2f });

        var sheet = Image(Child(page, "Sheet", new Vector3(0f, 0f, -0.05f)), Order + 1, Sheet.In(world));
        var scrollBoxNode = Child(page, "ScrollBox", new Vector3(0f, 0f, -0.1f));
        var scrollBox = scrollBoxNode.AddComponent<BoxCollider2D>();
        var viewport = Child(page, "Viewport", new Vector3(0f, 0f, -0.15f));
        var content = Child(viewport, "Content", new Vector3(0f, Scroll.StartY, 0f));
        var bodyNode = Child(content, "Body", Vector3.Zero);
        var body = bodyNode.AddComponent(new LegalTextBody { m_sortingOrder = Order + 2 });

        var linkNode = Child(content, "Link", new Vector3(0f, 0f, -0.05f));
        linkNode.AddComponent<BoxCollider2D>();
        var linkText = Text(Child(linkNode, "Text", Vector3.Zero), Order + 3, 0.08f, true, TextAnchor.MiddleLeft, SettingsArt.Link);
        var underline = Picture(Child(linkNode, "Underline", Vector3.Zero), Order + 3, color: SettingsArt.Link);
        var arrow = Picture(Child(linkNode, "Arrow", Vector3.Zero), Order + 3, Arrow.In(world));
        linkNode.AddComponent(new ButtonSettingIcon { me_button = EButtonSettings._LEGAL_TO_LINK, mh_trans = linkNode, m_clickScaleHeight = 0.06f });

        var floor = Child(page, "ScrollFloor", Vector3.Zero);
        var scroll = scrollBoxNode.AddComponent(new Scroll { mh_transFrameLegalDetails = floor, mh_transScroll = content });
        var track = Picture(Child(page, "Track", new Vector3(0f, 0f, -0.06f)), Order + 4, Track.In(world));
        var thumb = Picture(Child(page, "Thumb", new Vector3(0f, 0f, -0.07f)), Order + 5, Thumb.In(world));

        var details = basis.AddComponent(new FrameLegalDetails
        {
            mh_trans = page,
            mh_transButBack = backNode,
            mc_butBack = back,
            mh_boxColliderScroll = scrollBox,
            mc_ysBgFon = backdrop,
            mh_transBody = bodyNode,
            mh_textBody = body,
            mh_transBodyLink = linkNode,
            mh_textBodyLink = linkText,
            mh_spRenLine = underline,
            mh_textTitle = title,
            mc_ysTitleBar = bar,
            mc_ysSheet = sheet,
            mh_sprTrack = track,
            mh_sprThumb = thumb,
            mh_sprArrow = arrow,
            mh_transViewport = viewport,
            mh_transScrollFloor = floor,
            mc_scroll = scroll,
        });
        basis.SetLayerRecursively(Core.NuboCenter.SdkLayer);
        return details;
    }
}
