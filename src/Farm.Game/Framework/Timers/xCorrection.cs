using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>
/// Moves one object horizontally so a scene laid out for a 2.15 : 1 screen fits a narrower one. Scale mode
/// pulls x towards the centre by the aspect factor; anchor mode pins x to the screen's left edge, centre or
/// right edge as the camera sees it, plus an offset. The director runs every corrector once at start-up;
/// later screen changes are not followed.
/// </summary>
public class xCorrection : Component
{
    /// <summary>The aspect ratio the scenes are laid out for.</summary>
    public const float LayoutAspect = 2.15f;

    public Camera? m_Camera;
    public bool useAspectScale = true;
    public bool b_global = true;
    public TextAnchor m_Anchor = TextAnchor.UpperLeft;
    public Vector3 m_Offset;

    /// <summary>k = 2.15 ÷ (width ÷ height): above 1 when the screen is narrower than the layout.</summary>
    public static float AspectFactor(int width, int height) => LayoutAspect / ((float)width / height);

    public void Init()
    {
        if (useAspectScale) XposCorrection();
        else XposCorrection2();
    }

    public virtual void XposCorrection()
    {
        float k = AspectFactor(World.Screen.Width, World.Screen.Height);
        if (!(k > 1f)) return;
        if (b_global)
        {
            var p = Node.Position;
            Node.Position = p with { X = p.X / (k * (m_Offset.X + 1f)) };
            return;
        }
        var local = Node.LocalPosition;
        if (m_Offset.X < 0f) local.X /= k * MathF.Abs(m_Offset.X);
        else if (m_Offset.X > 0f) local.X *= k * m_Offset.X;
        Node.LocalPosition = local;
    }

    public void XposCorrection2()
    {
        var camera = m_Camera ?? World.Cameras.Main;
        int column = -1;
        switch (m_Anchor)
        {
            case TextAnchor.UpperLeft or TextAnchor.MiddleLeft: column = 0; break;
            case TextAnchor.UpperCenter or TextAnchor.MiddleCenter: column = 1; break;
            case TextAnchor.UpperRight or TextAnchor.MiddleRight: column = 2; break;
        }
        if (column >= 0 && camera != null)
        {
            int width = World.Screen.Width;
            int pixel = column == 0 ? 0 : column == 1 ? width / 2 : width;
            float x = camera.ScreenToWorldPoint(new Vector3(pixel, 0f, 0f)).X;
            Node.Position = Node.Position with { X = x };
        }
        Node.Position += m_Offset;
    }
}
