using Farm.Engine.Rendering;

namespace Farm.Engine.Particles;

/// <summary>The sprite of emitters given none: a soft white dot, one world unit across, tinted by the particles' colours.</summary>
internal static class ParticleDot
{
    private const int Size = 32;

    private static readonly Lazy<Sprite> Shared = new(Make);

    public static Sprite Sprite => Shared.Value;

    private static Sprite Make()
    {
        var px = new byte[Size * Size * 4];
        float r = Size / 2f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
            // Solid to 60 % of the radius, then a smooth fall to clear at the rim.
            float a = d <= 0.6f ? 1f : MathX.SmoothStep(1f, 0f, (d - 0.6f) / 0.4f);
            int i = (y * Size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)MathF.Round(a * 255f);
        }
        return new Sprite(new Texture2D(Size, Size, px, "particle-dot"), pixelsPerUnit: Size, name: "particle-dot");
    }
}
