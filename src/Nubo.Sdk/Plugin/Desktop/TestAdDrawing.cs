using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>
/// The pieces the desktop's test creatives are drawn from: the SDK's cross-promotion and interface art (sliced
/// plates, badges, the close button and its countdown ring), pictures of the game's art, and labels. Where the art
/// is not drawn (headless tests) a plain rectangle of the piece's colour stands in. Everything goes on the test
/// ads' layer, in the order it is made. Main thread.
/// </summary>
internal sealed class TestAdDrawing
{
    public static readonly Color Panel = Color.FromHex("#fff6e0");
    public static readonly Color Outline = Color.FromHex("#4a3222");
    public static readonly Color Button = Color.FromHex("#ffcf3f");
    public static readonly Color Sky = Color.FromHex("#8fd3ff");
    public static readonly Color Text = Color.FromHex("#4a3222");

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

    /// <summary>
    /// A picture of the SDK's art drawn sliced at any size (set with <see cref="SpriteRenderer.Size"/>): its
    /// <paramref name="border"/> is (left, bottom, right, top) in picture pixels; zero stretches it whole.
    /// </summary>
    public SpriteRenderer Sliced(Node parent, string name, string artPath, Vector4 border, Color fallback, Vector2? pivot = null)
    {
        var sprite = m_world.Art?.GetSprite(artPath, pivot, border);
        var renderer = Renderer(Child(parent, name), sprite ?? m_square, sprite != null ? Color.White : fallback, SpriteDrawMode.Sliced);
        return renderer;
    }

    /// <summary>A plain rectangle of a colour, drawn at any size.</summary>
    public SpriteRenderer Rectangle(Node parent, string name, Color color)
        => Renderer(Child(parent, name), m_square, color, SpriteDrawMode.Sliced);

    /// <summary>A picture of the art, scaled to <paramref name="height"/>; null where the art is not drawn (headless tests).</summary>
    public SpriteRenderer? Picture(Node parent, string name, string artPath, float height)
    {
        var sprite = m_world.Art?.GetSprite(artPath);
        if (sprite == null) return null;
        var renderer = Renderer(Child(parent, name), sprite, Color.White, SpriteDrawMode.Simple);
        Scale(renderer, height);
        return renderer;
    }

    /// <summary>Swaps a picture made by <see cref="Picture"/> for another of the same size.</summary>
    public void Repaint(SpriteRenderer? picture, string artPath)
    {
        if (picture != null && m_world.Art?.GetSprite(artPath) is { } sprite) picture.Sprite = sprite;
    }

    /// <summary>Scales a picture's node so it is <paramref name="height"/> high.</summary>
    public static void Scale(SpriteRenderer? picture, float height)
    {
        if (picture?.Sprite is not { Size.Y: > 0f } sprite) return;
        float scale = height / sprite.Size.Y;
        picture.Node.LocalScale = new Vector3(scale, scale, 1f);
    }

    public TextMesh Label(Node parent, string name, string text, float lineHeight, TextAnchor anchor, bool bold = false)
        => Child(parent, name).AddComponent(new TextMesh
        {
            Text = text,
            CharacterSize = lineHeight,
            Anchor = anchor,
            Alignment = anchor is TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter ? TextAlignment.Center : TextAlignment.Left,
            Bold = bold,
            Color = Text,
            SortingOrder = NextOrder(),
        });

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
