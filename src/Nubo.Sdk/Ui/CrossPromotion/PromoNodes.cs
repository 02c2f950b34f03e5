using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>
/// What the cross-promotion layouts' builders make their trees from: nodes, pictures of the SDK's promo art (a plain
/// rectangle of the piece's colour where the art is not drawn, as in headless tests), labels and buttons.
/// </summary>
internal static class PromoNodes
{
    public static readonly Color Text = Color.FromHex("#4a3222");
    public static readonly Color Cream = Color.FromHex("#fff6e0");
    public static readonly Color Yellow = Color.FromHex("#ffcf3f");
    public static readonly Color Sky = Color.FromHex("#8fd3ff");

    public static Node Child(Node parent, string name, float z = 0f) => SdkNodes.Child(parent.World, name, parent, new Vector3(0f, 0f, z));

    /// <summary>A renderer with no sprite yet: the layout gives it one at each lay-out.</summary>
    public static SpriteRenderer Picture(Node parent, string name, int order)
        => Child(parent, name).AddComponent(new SpriteRenderer { SortingOrder = order });

    /// <summary>
    /// A picture of the SDK's art drawn sliced at the size the layout sets; <paramref name="border"/> is (left,
    /// bottom, right, top) in picture pixels. Without the art, a rectangle of <paramref name="fallback"/>.
    /// </summary>
    public static SpriteRenderer Sliced(Node parent, string name, string artPath, Vector4 border, Color fallback, int order, Vector2? pivot = null)
    {
        var art = parent.World.Art?.GetSprite(artPath, pivot, border);
        return Child(parent, name).AddComponent(new SpriteRenderer
        {
            Sprite = art ?? new Sprite(Texture2D.CreateSolid(Color.White, 4, "promo-rect"), pivot: pivot, pixelsPerUnit: 4f),
            Color = art != null ? Color.White : fallback,
            DrawMode = SpriteDrawMode.Sliced,
            SortingOrder = order,
        });
    }

    /// <summary>A picture of the SDK's art, whole and unsliced; null where the art is not drawn.</summary>
    /// <summary>The "Ad" tag: its plate hangs from its top-left corner, its word in front of it.</summary>
    public static PromoBadge Badge(Node parent, int order)
        => new(Sliced(parent, "AdBadge", "nubo/promo/ad_badge", new Vector4(8f, 7f, 8f, 7f), Yellow, order, new Vector2(0f, 1f)),
            Label(parent, "AdText", order + 1, bold: true));

    public static Sprite? Art(World world, string artPath) => world.Art?.GetSprite(artPath);

    public static TextMesh Label(Node parent, string name, int order, TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = false)
        => Child(parent, name).AddComponent(new TextMesh
        {
            Anchor = anchor,
            Alignment = anchor is TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft ? TextAlignment.Left : TextAlignment.Center,
            Bold = bold,
            Color = Text,
            SortingOrder = order,
        });

    /// <summary>Makes <paramref name="node"/> a button of the layout with <paramref name="role"/>: its box takes the presses.</summary>
    public static BoxCollider2D Button(Node node, EButton role)
    {
        var box = node.AddComponent<BoxCollider2D>();
        node.AddComponent(new ButtonAdUnits { me_button = role });
        return box;
    }

    public static void Place(Component? piece, float x, float y)
    {
        if (piece == null) return;
        var p = piece.Node.LocalPosition;
        piece.Node.LocalPosition = new Vector3(x, y, p.Z);
    }
}
