/*
 * Builds the rate dialog's node tree and registers it as a resource. LayoutRateApp.Create hands
 * Register to CreateOwnLayout; the recipe then runs Build, which makes the nodes, gives the
 * buttons their kinds and returns the root with a LayoutRateApp holding the parts. Most nodes
 * start at zero without a final size, because LayoutRateApp.Layout places and scales them later.
 * Register must come before Build, which loads the star pictures from the resource paths
 * registered there.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using static Nubo.Sdk.Ui.SdkNodes;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The rate dialog's resource, "Nubo/UI/Layouts/LayoutRateApp": the dimming over the screen, the panel, the title
/// ribbon, the five stars ("Nubo/Services/Frames/Rate/Stars/N_on" and "N_off", drawn in nubo/rate/stars), the close
/// cross, and the cloud and heart of nubo/dialogs.
/// </summary>
public static class LayoutRateAppBuilder
{
    /// <summary>
    /// The resource path and the art path end in the same name: "3_on" is looked up under this
    /// folder and drawn from StarsArtFolder.
    /// </summary>
    public const string StarsResourceFolder = "Nubo/Services/Frames/Rate/Stars/";
    public const string StarsArtFolder = "nubo/rate/stars/";
    public static readonly Color TitleText = Color.FromHex("#4a3222");
    /// <summary>
    /// The drawing order climbs from here: dimming at Order, panel at +1, ribbon, cloud and heart
    /// at +2, title text and stars at +3, close cross at +4.
    /// </summary>
    private const int Order = LayoutAppQuitBuilder.Order;
    private static readonly Vector4 PanelBorder = new(16f, 16f, 16f, 16f);
    private static readonly Vector4 PlateBorder = new(20f, 13f, 20f, 13f);

    /// <summary>Registers the recipe and the stars' pictures with the world's resources, unless the app registered its own.</summary>
    public static void Register(World world)
    {
        // The Exists checks keep an entry that is already there, so calling this again adds
        // nothing twice.
        var path = ALayout.ResourceFolder + LayoutRateApp.LayoutName;
        if (!world.Resources.Exists(path)) world.Resources.Register(path, () => new LayoutRecipe(Build));
        // Without art the recipe stays registered but the star pictures are not.
        if (world.Art is not { } art) return;
        for (int n = 1; n <= RateAppGeometry.StarCount; n++)
        {
            foreach (var state in new[] { "_on", "_off" })
            {
                // A new local on each pass, so each lambda keeps its own name; one that read n
                // after the loop would see 6.
                var name = n + state;
                if (!world.Resources.Exists(StarsResourceFolder + name)) world.Resources.Register(StarsResourceFolder + name, () => art.GetSprite(StarsArtFolder + name));
            }
        }
    }

    private static Node Build(Node parent)
    {
        var world = parent.World;
        var root = Child(world, LayoutRateApp.LayoutName, parent, Vector3.Zero);
        // A child of the root and not of the dialog, so the portrait scale of 0.4 does not shrink
        // the dimming.
        var fonNode = Child(world, "Fon", root, new Vector3(0f, 0f, 0.2f));
        var fon = new YImageWithBox(fonNode.AddComponent(new SpriteRenderer { DrawMode = SpriteDrawMode.Sliced, Color = LayoutAppQuitBuilder.Dimming, SortingOrder = Order }),
            fonNode.AddComponent<BoxCollider2D>());
        // Carries the panel and all that stands on it, so one scale on this node resizes them
        // together.
        var dialog = Child(world, "Dialog", root, Vector3.Zero);
        var panelNode = Child(world, "Panel", dialog, Vector3.Zero);
        var panel = new YImageWithBox(panelNode.AddComponent(new SpriteRenderer
        {
            Sprite = world.Art?.GetSprite("nubo/ui/panel", border: PanelBorder), DrawMode = SpriteDrawMode.Sliced, SortingOrder = Order + 1,
        }), panelNode.AddComponent<BoxCollider2D>());

        var plateNode = Child(world, "Title", dialog, Vector3.Zero);
        var plate = new YImageWithBox(plateNode.AddComponent(new SpriteRenderer
        {
            Sprite = world.Art?.GetSprite("nubo/dialogs/title_plate", border: PlateBorder), DrawMode = SpriteDrawMode.Sliced, SortingOrder = Order + 2,
        }), plateNode.AddComponent<BoxCollider2D>());
        // Makes the ribbon a button: LayoutRateApp.OnClick answers _REDIRECT by showing the title
        // in the next language.
        plateNode.AddComponent(new ButtonAdUnits { me_button = EButton._REDIRECT });
        // Hangs under the ribbon, so it moves with it when the orientation changes TitleY.
        var title = Child(world, "Text", plateNode, new Vector3(0f, 0.015f, -0.01f)).AddComponent(new TextMesh
        {
            Anchor = TextAnchor.MiddleCenter, Alignment = TextAlignment.Center, Bold = RateAppGeometry.TitleBold, Color = TitleText, SortingOrder = Order + 3,
        });

        // The stars share a parent, so Layout moves the whole row by one y and sets only x on each
        // star.
        var starsNode = Child(world, "Stars", dialog, Vector3.Zero);
        var stars = new SpriteRenderer[RateAppGeometry.StarCount];
        for (int i = 0; i < stars.Length; i++)
        {
            var star = Child(world, $"Star{i + 1}", starsNode, Vector3.Zero);
            // No sprite yet: ShowStars gives the awake or sleeping picture when the dialog opens.
            stars[i] = star.AddComponent(new SpriteRenderer { SortingOrder = Order + 3 });
            // The box covers the picture at the art grid; the node's scale gives it the drawn size.
            star.AddComponent<BoxCollider2D>().Size = new Vector2(RateAppGeometry.StarPicturePixels, 86f) / 100f;
            // The stars share _NONE, so OnClick tells them apart by finding the node in
            // mhl_spRenStars. The array must keep its left-to-right order: index 2 is the third
            // star and rates 3.
            star.AddComponent(new ButtonAdUnits { me_button = EButton._NONE });
        }

        var crossNode = Child(world, "Close", dialog, Vector3.Zero);
        var crossPicture = world.Art?.GetSprite("nubo/ui/exit");
        var cross = new YImageWithBox(crossNode.AddComponent(new SpriteRenderer { Sprite = crossPicture, SortingOrder = Order + 4 }), crossNode.AddComponent<BoxCollider2D>());
        // The box covers the whole picture; the node's scale gives both their drawn size.
        cross.boxCollider2d!.Size = crossPicture?.Size ?? new Vector2(RateAppGeometry.CrossSize);
        // OnClick answers _CANCEL by ending the dialog with _LAITER and 0 stars.
        crossNode.AddComponent(new ButtonAdUnits { me_button = EButton._CANCEL });

        return root.AddComponent(new LayoutRateApp
        {
            mh_fon = fon,
            mh_transDialog = dialog,
            mh_spRenBG = panel,
            mh_spRenTitle = plate,
            mh_textTitle = title,
            mh_transObjStars = starsNode,
            mhl_spRenStars = stars,
            mr_starsOn = Stars(world, "_on"),
            mr_starsOff = Stars(world, "_off"),
            mh_butClose = cross,
            mh_spRenCloud = Picture(world, "Cloud", dialog, "nubo/dialogs/nubo_happy"),
            mh_spRenHeart = Picture(world, "Heart", dialog, "nubo/dialogs/rate_heart"),
        }).Node;
    }

    /// <summary>
    /// Index i holds the picture of star i + 1, matching mhl_spRenStars, which ShowStars walks with
    /// the same index.
    /// </summary>
    private static Sprite?[] Stars(World world, string state)
        => Enumerable.Range(1, RateAppGeometry.StarCount).Select(n => world.Resources.Load<Sprite>(StarsResourceFolder + n + state)).ToArray();

    /// <summary>
    /// Drawn at the picture's own size until LayoutRateApp.Place scales it to the geometry's width.
    /// </summary>
    private static SpriteRenderer Picture(World world, string name, Node parent, string art)
        => Child(world, name, parent, Vector3.Zero).AddComponent(new SpriteRenderer { Sprite = world.Art?.GetSprite(art), SortingOrder = Order + 2 });
}
