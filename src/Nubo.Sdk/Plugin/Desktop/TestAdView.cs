using System.Numerics;
using Farm.Engine;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>One test creative on the desktop overlay. Main thread.</summary>
internal abstract class TestAdView : Component
{
    protected TestAdDrawing Draw { get; private set; } = null!;
    protected ITestAdEvents Events { get; private set; } = null!;
    protected TestAdLabel Label { get; private set; } = null!;

    /// <summary>Builds the creative's pieces under its node, once, right after it was added.</summary>
    public void Build(TestAdDrawing drawing, ITestAdEvents events, TestAdLabel label)
    {
        Draw = drawing;
        Events = events;
        Label = label;
        BuildPieces();
    }

    protected abstract void BuildPieces();

    /// <summary>Places the pieces for a screen of this half size (world units; the height is always 1).</summary>
    public abstract void Layout(Vector2 halfSize);

    /// <summary>A press began at <paramref name="point"/> (overlay units); true when this creative took it.</summary>
    public abstract bool Press(Vector2 point);

    protected static bool Inside(Vector2 point, Vector2 centre, Vector2 size)
        => MathF.Abs(point.X - centre.X) <= size.X / 2f && MathF.Abs(point.Y - centre.Y) <= size.Y / 2f;

    protected static void Place(Component? piece, float x, float y)
    {
        if (piece != null) piece.Node.LocalPosition = new Vector3(x, y, 0f);
    }
}
