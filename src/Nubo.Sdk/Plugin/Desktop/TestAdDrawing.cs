using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>
/// The pieces the desktop's test creatives are drawn from: rounded panels in the interface's colours, pictures from
/// the game's art, and labels. Everything goes on the test ads' layer, in the order it is made. Main thread.
/// </summary>
internal sealed class TestAdDrawing
{
    public static readonly Color Panel = Color.FromHex("#fff6e0");
    public static readonly Color Outline = Color.FromHex("#4a3222");
    public static readonly Color Button = Color.FromHex("#ffcf3f");
    public static readonly Color ButtonShade = Color.FromHex("#e0a800");
    public static readonly Color Sky = Color.FromHex("#8fd3ff");
    public static readonly Color Grass = Color.FromHex("#7bc950");
    public static readonly Color Text = Color.FromHex("#4a3222");

    private const string RoundedRect = "nubo/ui/rect-180-angle-34";
    // The rounded rectangle's corner, in its own pixels.
    private const float CornerPixels = 60f;

    private readonly World m_world;
    private readonly int m_layer;
    private readonly Sprite m_square;
    private int m_order;

    public TestAdDrawing(World world, int layer)
    {
        m_world = world;
        m_layer = layer;
        m_square = new Sprite(Texture2D.CreateSolid(Color.White, 4, "test-ad-square"), pixelsPerUnit: 4f);
    }

    public Node Child(Node parent, string name, float x = 0f, float y = 0f)
    {
        var node = m_world.CreateNode(name, parent);
        node.Layer = m_layer;
        node.LocalPosition = new Vector3(x, y, 0f);
        return node;
    }

    /// <summary>A rounded panel; <see cref="Size"/> sets its size and corner.</summary>
    public SpriteRenderer RoundedPanel(Node parent, string name, Color color)
    {
        var sprite = m_world.Art?.GetSprite(RoundedRect, border: new Vector4(CornerPixels)) ?? m_square;
        return Renderer(Child(parent, name), sprite, color, SpriteDrawMode.Sliced);
    }

    /// <summary>A plain rectangle (backdrops, bars).</summary>
    public SpriteRenderer Rectangle(Node parent, string name, Color color)
        => Renderer(Child(parent, name), m_square, color, SpriteDrawMode.Sliced);

    /// <summary>
    /// Sizes a panel made by <see cref="RoundedPanel"/>: <paramref name="corner"/> is the rounding in world units,
    /// reached by scaling the node so the picture's corner has that size.
    /// </summary>
    public static void Size(SpriteRenderer panel, float width, float height, float corner)
    {
        float cornerNow = panel.Sprite is { Border.X: > 0 } s ? s.Border.X / s.PixelsPerUnit : 0f;
        float scale = cornerNow > 0f ? corner / cornerNow : 1f;
        panel.Node.LocalScale = new Vector3(scale, scale, 1f);
        panel.Size = new Vector2(width / scale, height / scale);
    }

    /// <summary>A picture of the game's art, scaled to <paramref name="height"/>; null when the art is not drawn (headless tests).</summary>
    public SpriteRenderer? Picture(Node parent, string name, string artPath, float height)
    {
        var sprite = m_world.Art?.GetSprite(artPath);
        if (sprite == null) return null;
        var renderer = Renderer(Child(parent, name), sprite, Color.White, SpriteDrawMode.Simple);
        float scale = sprite.Size.Y > 0f ? height / sprite.Size.Y : 1f;
        renderer.Node.LocalScale = new Vector3(scale, scale, 1f);
        return renderer;
    }

    public TextMesh Label(Node parent, string name, string text, float lineHeight, TextAnchor anchor, bool bold = false)
    {
        var mesh = Child(parent, name).AddComponent(new TextMesh
        {
            Text = text,
            CharacterSize = lineHeight,
            Anchor = anchor,
            Alignment = anchor is TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter ? TextAlignment.Center : TextAlignment.Left,
            Bold = bold,
            Color = Text,
            SortingOrder = NextOrder(),
        });
        return mesh;
    }

    /// <summary>Sets the label's line height, smaller when that is needed for its text to fit <paramref name="maxWidth"/>.</summary>
    public static void Fit(TextMesh label, float lineHeight, float maxWidth)
    {
        label.CharacterSize = lineHeight;
        float width = label.PreferredSize.X;
        if (width > maxWidth && width > 0f) label.CharacterSize = lineHeight * maxWidth / width;
    }

    private SpriteRenderer Renderer(Node node, Sprite sprite, Color color, SpriteDrawMode mode)
        => node.AddComponent(new SpriteRenderer { Sprite = sprite, Color = color, DrawMode = mode, SortingOrder = NextOrder() });

    private int NextOrder() => ++m_order;
}
