/*
 * Builds the node tree and components of the language screen in code and wires them into one
 * FrameSettingsLanguage. Build does not call Init and leaves sprites, sizes and most positions
 * open: the frame's Init and orientation methods fill them from Layouts and LanguageFrameGeometry.
 * Template makes a single language button under the list node, which the frame's BuildButtons
 * hides and clones once per offered language.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Nubo.Sdk.Core;
using static Nubo.Sdk.Ui.SdkNodes;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Makes the language frame's object tree under a layout's root (a node at the SDK camera's centre): a base two
/// screens below the middle, on it the full-screen backdrop (in place, over the screen) and the frame's root,
/// which rises by 2 to show. The frame draws over the layout it belongs to and catches every press on it.
/// </summary>
public static class FrameSettingsLanguageBuilder
{
    public static readonly Color Backdrop = Color.FromHex("#fff6e0");
    public static readonly Color TitleBar = Color.FromHex("#ffe08a");
    public static readonly Color TitleText = Color.FromHex("#4a3222");
    public static readonly Color NameText = Color.White;
    public static readonly Color NameOutline = Color.FromHex("#2f3b4a");
    /// <summary>In front of the layout it belongs to.</summary>
    public const float FrontZ = -0.5f;
    /// <summary>
    /// Base of the sorting orders: backdrop 100, language buttons 101 to 103, title bar 110, title
    /// and back button 111. A button part raised to 110 or more would no longer scroll under the
    /// bar.
    /// </summary>
    private const int Order = 100;

    public static FrameSettingsLanguage Build(Node layoutRoot)
    {
        var world = layoutRoot.World;
        // The screen spans y -1 to 1 here, so at -3 the frame's 2-unit height fills -3 to -1, just
        // below the bottom edge. Raising the root by 2 puts its y = 0 at -1.
        var basis = Child(world, "LanguageFrame", layoutRoot, new Vector3(0f, -3f, FrontZ));
        // Hangs from the base, not the sliding root, and its 3 cancels the base's -3, so it stays
        // centred while the frame moves.
        var backdropNode = Child(world, "Backdrop", basis, new Vector3(0f, 3f, 0.3f));
        var backdrop = new YImageWithBox(backdropNode.AddComponent(new SpriteRenderer { DrawMode = SpriteDrawMode.Sliced, Color = Backdrop, SortingOrder = Order }),
            backdropNode.AddComponent<BoxCollider2D>());

        var root = Child(world, "FrameSettingsLanguage", basis, Vector3.Zero);
        var barNode = Child(world, "TitleBar", root, Vector3.Zero);
        var bar = new YImageWithBox(barNode.AddComponent(new SpriteRenderer { DrawMode = SpriteDrawMode.Sliced, Color = TitleBar, SortingOrder = Order + 10 }),
            barNode.AddComponent<BoxCollider2D>());
        var title = Child(world, "Title", root, Vector3.Zero).AddComponent(new TextMesh
        {
            Anchor = TextAnchor.MiddleCenter, Alignment = TextAlignment.Center, Bold = LanguageFrameGeometry.TitleBold, Color = TitleText, SortingOrder = Order + 11,
        });
        var backNode = Child(world, "Back", root, Vector3.Zero);
        var back = new YImageWithBox(backNode.AddComponent(new SpriteRenderer { SortingOrder = Order + 11 }), backNode.AddComponent<BoxCollider2D>());
        // The frame's OnClick tells this button from the language buttons by _BACK, and then
        // starts the slide out.
        backNode.AddComponent(new ButtonSettingIcon { me_button = EButtonSettings._BACK, mh_trans = backNode, m_clickScaleHeight = 0.2f });

        var list = Child(world, "Languages", root, Vector3.Zero);
        var frame = root.AddComponent(new FrameSettingsLanguage
        {
            mh_trans = root,
            mh_transButBack = backNode,
            mc_ysButBack = back,
            mc_ysBgFon = backdrop,
            mc_ysTitleBar = bar,
            mh_transListButtonsLanguages = list,
            mc_buttonSettingsLanguage_OR = Template(world, list),
            mh_textTitle = title,
        });
        // Has to follow the creation of the whole tree, template included: ButtonAt looks for
        // colliders on this layer only.
        basis.SetLayerRecursively(NuboCenter.SdkLayer);
        return frame;
    }

    private static ButtonSettingsLanguage Template(World world, Node list)
    {
        var node = Child(world, "LanguageTemplate", list, Vector3.Zero);
        var face = new YImageWithBox(node.AddComponent(new SpriteRenderer { DrawMode = SpriteDrawMode.Sliced, SortingOrder = Order + 1 }), node.AddComponent<BoxCollider2D>());
        var flag = Child(world, "Flag", node, new Vector3(ButtonSettingsLanguage.FlagX, 0f, -0.01f)).AddComponent(new SpriteRenderer { SortingOrder = Order + 2 });
        var name = Child(world, "Name", node, new Vector3(ButtonSettingsLanguage.NameLeft, 0f, -0.02f)).AddComponent(new TextMesh
        {
            Anchor = TextAnchor.MiddleLeft,
            CharacterSize = ButtonSettingsLanguage.NameCharacterSize,
            Bold = ButtonSettingsLanguage.NameBold,
            Color = NameText,
            OutlineColor = NameOutline,
            OutlineWidth = ButtonSettingsLanguage.NameOutline,
            SortingOrder = Order + 3,
        });
        // OnCloned maps these three references to the copy's own nodes, so the face, flag and name
        // must stay on or under this node.
        return node.AddComponent(new ButtonSettingsLanguage { mh_trans = node, m_clickScaleHeight = 0.08f, mh_sprBG = face, mh_sprFlag = flag, m_textName = name });
    }
}
