using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>The small pieces the settings screen's builders make its trees of: nodes, pictures, texts and press boxes.</summary>
public static class SettingsNodes
{
    public static Node Child(Node parent, string name, Vector3 localPosition)
    {
        var node = parent.World.CreateNode(name, parent);
        node.LocalPosition = localPosition;
        return node;
    }

    public static Node Child(Node parent, string name, Vector2 localPosition, float z = 0f) => Child(parent, name, new Vector3(localPosition, z));

    /// <summary>A picture drawn at the size its holder gives (sliced when the picture has borders).</summary>
    public static SpriteRenderer Picture(Node node, int order, Sprite? sprite = null, Color? color = null)
        => node.AddComponent(new SpriteRenderer { DrawMode = SpriteDrawMode.Sliced, SortingOrder = order, Sprite = sprite, Color = color ?? Color.White, Size = sprite?.Size ?? Vector2.One });

    public static YImage Image(Node node, int order, Sprite? sprite = null, Color? color = null) => new(Picture(node, order, sprite, color));

    /// <summary>A picture with a box of its drawn size that takes presses.</summary>
    public static YImageWithBox ImageWithBox(Node node, int order, Sprite? sprite = null) => new(Picture(node, order, sprite), node.AddComponent<BoxCollider2D>());

    public static TextMesh Text(Node node, int order, float characterSize, bool bold, TextAnchor anchor = TextAnchor.MiddleCenter, Color? color = null)
        => node.AddComponent(new TextMesh
        {
            Anchor = anchor,
            Alignment = anchor is TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft ? TextAlignment.Left : TextAlignment.Center,
            CharacterSize = characterSize,
            Bold = bold,
            Color = color ?? SettingsArt.Label,
            SortingOrder = order,
        });

    public static TextMesh Text(Node parent, string name, Vector2 place, int order, float characterSize, bool bold, TextAnchor anchor = TextAnchor.MiddleCenter, Color? color = null)
        => Text(Child(parent, name, place, -0.001f), order, characterSize, bold, anchor, color);
}
