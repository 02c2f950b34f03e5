using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;

namespace Farm.App.Preloader;

/// <summary>Keeps the splash's sky covering the window and the cat within it, whatever its shape, and lets the cat breathe.</summary>
public sealed class Splash : Component
{
    /// <summary>How much the cat's scale swells with each breath, and how long one breath lasts.</summary>
    public const float BreathAmount = 0.025f, BreathSeconds = 1.6f;
    /// <summary>A view narrower than this many world units (a window turned to portrait) shows the cat smaller.</summary>
    public const float CatRoomWidth = 1.6f;

    public Camera? m_camera;
    public SpriteRenderer? m_backdrop;
    public Node? m_cat;
    public float m_catScale = 1f;

    protected override void Update()
    {
        Cover();
        if (m_cat == null) return;
        float room = m_camera == null ? 1f : MathF.Min(1f, 2f * m_camera.HalfWidth / CatRoomWidth);
        float breath = m_catScale * room * (1f + BreathAmount * MathF.Sin(Time.Now * MathF.Tau / BreathSeconds));
        m_cat.LocalScale = new Vector3(breath, breath, 1f);
    }

    private void Cover()
    {
        if (m_camera == null || m_backdrop?.Sprite is not { } sprite) return;
        var size = sprite.Size;
        float scale = MathF.Max(2f * m_camera.HalfWidth / size.X, 2f * m_camera.OrthographicSize / size.Y);
        m_backdrop.Node.LocalScale = new Vector3(scale, scale, 1f);
    }
}
