using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using static Nubo.Sdk.Ui.SdkNodes;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Makes the sample panel's object tree: its camera, the calm sky behind the tiles, the answer line's plate, and the
/// tile template "Nubo/UI/buttonUI" (a rounded tile with its label), coloured by column: yellow for the app's links
/// and screens, blue for the banner and interstitial, green for rewards, red for quitting.
/// </summary>
public static class UINuboBuilder
{
    /// <summary>Far from the game and the SDK's root, so nothing of theirs stands in front of its camera.</summary>
    public static readonly Vector3 Position = new(0f, -40f, 0f);
    public static readonly Color LabelText = Color.FromHex("#4a3222");

    /// <summary>Builds the panel in <paramref name="world"/>; it starts (and starts the SDK if nothing has) on its first frame.</summary>
    public static UINubo Build(World world)
    {
        RegisterTemplate(world);
        var root = Child(world, "UINubo", null, Position);
        var content = Child(world, "Panel", root, Vector3.Zero);
        var camera = Child(world, "PanelCamera", content, new Vector3(0f, 0f, -10f)).AddComponent(new Camera
        {
            Depth = UINubo.CameraDepth, CullingMask = 1 << UINubo.PanelLayer, OrthographicSize = 1f,
        });
        var tiles = new[] { "yellow", "blue", "green", "red" }.Select(c => new YImageOR(world.Art?.GetSprite("nubo/sample/tile_" + c))).ToArray();
        var backdrop = Child(world, "Sky", content, new Vector3(0f, 0f, 2f)).AddComponent(new SpriteRenderer
        {
            Sprite = world.Art?.GetSprite("nubo/ui/backdrop_sky"), DrawMode = SpriteDrawMode.Sliced, SortingOrder = -10,
        });
        var plate = Child(world, "AnswerPlate", content, Vector3.Zero).AddComponent(new SpriteRenderer { DrawMode = SpriteDrawMode.Sliced, SortingOrder = 1 });
        var answer = Child(world, "Answer", plate.Node, new Vector3(0f, 0f, -0.1f)).AddComponent(new TextMesh
        {
            Anchor = TextAnchor.MiddleCenter, Alignment = TextAlignment.Center, Color = LabelText, SortingOrder = 2,
        });
        var grid = Child(world, "Grid", content, Vector3.Zero);
        root.SetLayerRecursively(UINubo.PanelLayer);
        return root.AddComponent(new UINubo
        {
            mc_camera = camera, mh_content = content, mh_grid = grid, mh_backdrop = backdrop, mh_answerPlate = plate, mh_textAnswer = answer,
            mr_tiles = tiles, mr_plate = new YImageOR(world.Art?.GetSprite("nubo/ui/panel")),
        });
    }

    /// <summary>Which of the four tiles (yellow, blue, green, red) a call in a column takes.</summary>
    public static int TileIndex(int column, UINubo.EButtonName name)
        => name is UINubo.EButtonName._AppQuitTry or UINubo.EButtonName._AppQuit ? 3 : column < 0 ? 0 : column == 0 ? 1 : 2;

    private static void RegisterTemplate(World world)
    {
        if (!world.Resources.Exists(UINubo.ButtonTemplatePath)) world.Resources.Register(UINubo.ButtonTemplatePath, () => new LayoutRecipe(BuildButton));
    }

    private static Node BuildButton(Node parent)
    {
        var world = parent.World;
        var node = Child(world, "buttonUI", parent, Vector3.Zero);
        var tile = node.AddComponent(new SpriteRenderer { DrawMode = SpriteDrawMode.Sliced, SortingOrder = 3 });
        var box = node.AddComponent<BoxCollider2D>();
        var label = Child(world, "Label", node, new Vector3(0f, 0f, -0.1f)).AddComponent(new TextMesh
        {
            Anchor = TextAnchor.MiddleCenter, Alignment = TextAlignment.Center, Bold = true, Color = LabelText, SortingOrder = 4,
        });
        return node.AddComponent(new UIButton { mh_tile = tile, mh_box = box, mh_text = label }).Node;
    }
}
