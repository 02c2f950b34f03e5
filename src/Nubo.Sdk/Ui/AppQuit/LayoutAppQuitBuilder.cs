/*
 * Supplies the quit dialog as a recipe that the world's resources can build on demand. Register
 * stores the recipe under the layout's path, and Build later makes the node tree below the parent
 * it is given, using Title and Button for the repeated pieces. Build ends by adding a
 * LayoutAppQuit to the root that holds references to the pieces. No texts or sizes are set here,
 * and the nodes stand at their parent's origin, except for the dimming's depth.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using static Nubo.Sdk.Ui.SdkNodes;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The quit dialog's resource, "Nubo/UI/Layouts/LayoutAppQuit": the dimming over the whole screen, and on the
/// panel the waving cloud, two title lines and the exit (tick) and continue (cross) buttons, drawn with the art of
/// nubo/ui and nubo/dialogs.
/// </summary>
public static class LayoutAppQuitBuilder
{
    /// <summary>
    /// At 0.6 alpha, 40% of the picture behind still shows through.
    /// </summary>
    public static readonly Color Dimming = new(0f, 0f, 0f, 0.6f);
    public static readonly Color TitleText = Color.FromHex("#4a3222");
    public static readonly Color LabelText = Color.White;
    public static readonly Color LabelOutline = Color.FromHex("#4a3222");
    /// <summary>The dialogs draw over every other SDK screen; only the fader covers them.</summary>
    public const int Order = 300;
    private static readonly Vector4 PanelBorder = new(16f, 16f, 16f, 16f);
    /// <summary>
    /// Unequal on purpose of the slicing: the edges of the button art keep 28, 14, 15 and 14 while
    /// the rest stretches.
    /// </summary>
    private static readonly Vector4 ButtonBorder = new(28f, 14f, 15f, 14f);

    /// <summary>Registers the recipe with the world's resources unless the app registered its own.</summary>
    public static void Register(World world)
    {
        var path = ALayout.ResourceFolder + LayoutAppQuit.LayoutName;
        // An app's own recipe wins only if it was registered before this call; the same test makes
        // a second call do nothing. The factory only wraps Build, so no node is made here.
        if (!world.Resources.Exists(path)) world.Resources.Register(path, () => new LayoutRecipe(Build));
    }

    private static Node Build(Node parent)
    {
        var world = parent.World;
        var root = Child(world, LayoutAppQuit.LayoutName, parent, Vector3.Zero);
        var fonNode = Child(world, "Fon", root, new Vector3(0f, 0f, 0.2f));
        // Lowest of the dialog's sorting orders: dimming 300, panel 301, cloud 302, titles and
        // button faces 303, labels 304.
        var fon = new YImageWithBox(fonNode.AddComponent(new SpriteRenderer { DrawMode = SpriteDrawMode.Sliced, Color = Dimming, SortingOrder = Order }),
            fonNode.AddComponent<BoxCollider2D>());

        var dialog = Child(world, "Dialog", root, Vector3.Zero);
        var panel = Child(world, "Panel", dialog, Vector3.Zero).AddComponent(new SpriteRenderer
        {
            Sprite = world.Art?.GetSprite("nubo/ui/panel", border: PanelBorder), DrawMode = SpriteDrawMode.Sliced, SortingOrder = Order + 1,
        });
        // Without world.Art the sprite is null, but the renderer is still added, so the layout's
        // reference is filled.
        var cloud = Child(world, "Cloud", dialog, Vector3.Zero).AddComponent(new SpriteRenderer
        {
            Sprite = world.Art?.GetSprite("nubo/dialogs/nubo_wave"), SortingOrder = Order + 2,
        });
        // Initialisers run from top to bottom, so each Button call must stay above the line that
        // reads its out label.
        return root.AddComponent(new LayoutAppQuit
        {
            m_keyCategory = LayoutAppQuit.KeyCategory,
            mh_fon = fon,
            mh_transDialog = dialog,
            mh_spRenBg = panel,
            mh_spRenCloud = cloud,
            mh_textTitle1 = Title(world, "Title1", dialog, AppQuitGeometry.Title1Bold),
            mh_textTitle2 = Title(world, "Title2", dialog, bold: false),
            mh_boxButAppQuit = Button(world, "ButAppQuit", dialog, "nubo/dialogs/button_yes", EButton._YES, out var exitLabel),
            mh_textButAppQuit = exitLabel,
            mh_boxButContinue = Button(world, "ButContinue", dialog, "nubo/dialogs/button_no", EButton._LAITER, out var continueLabel),
            mh_textButContinue = continueLabel,
        }).Node;
    }

    private static TextMesh Title(World world, string name, Node parent, bool bold)
        => Child(world, name, parent, Vector3.Zero).AddComponent(new TextMesh
        {
            Anchor = TextAnchor.MiddleCenter, Alignment = TextAlignment.Center, Bold = bold, Color = TitleText, SortingOrder = Order + 3,
        });

    /// <summary>
    /// Picture, collider and role share one node, so a press on the collider belongs to the
    /// ButtonAdUnits beside it; the label is a child drawn one order above the face.
    /// </summary>
    private static YImageWithBox Button(World world, string name, Node parent, string art, EButton role, out TextMesh label)
    {
        var node = Child(world, name, parent, Vector3.Zero);
        var face = new YImageWithBox(node.AddComponent(new SpriteRenderer
        {
            Sprite = world.Art?.GetSprite(art, border: ButtonBorder), DrawMode = SpriteDrawMode.Sliced, SortingOrder = Order + 3,
        }), node.AddComponent<BoxCollider2D>());
        node.AddComponent(new ButtonAdUnits { me_button = role });
        label = Child(world, "Label", node, Vector3.Zero).AddComponent(new TextMesh
        {
            Anchor = TextAnchor.MiddleCenter, Alignment = TextAlignment.Center, Bold = AppQuitGeometry.LabelBold,
            Color = LabelText, OutlineColor = LabelOutline, OutlineWidth = AppQuitGeometry.LabelOutline, SortingOrder = Order + 4,
        });
        return face;
    }
}
