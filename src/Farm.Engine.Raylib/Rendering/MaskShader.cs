using System.Numerics;
using Farm.Engine.Rendering;
using Raylib_cs;

namespace Farm.Engine.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Draws quads cut by a mask texture: each vertex carries its screen position through the mask's
/// screen→texel map, and the fragment keeps the sprite where the mask's alpha is high (inside)
/// or low (outside), with a soft step across the mask's own anti-aliased edge. Texels outside the mask sprite's
/// rectangle count as transparent.
/// </summary>
internal sealed class MaskShader : IDisposable
{
    private readonly int _rowX, _rowY, _rect, _size, _inside, _sampler;

    public MaskShader()
    {
        var version = Rlgl.GetVersion();
        var glsl = version is GlVersion.OpenGl33 or GlVersion.OpenGl43 ? Glsl330 : LegacyGlsl(version);
        var shader = Raylib.LoadShaderFromMemory(VertexSource(glsl), FragmentSource(glsl));
        IsValid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        Shader = shader;
        if (!IsValid)
        {
            Log.Error("The mask shader did not compile on this GL; masked sprites are drawn without their masks.");
            return;
        }
        _rowX = Raylib.GetShaderLocation(shader, "maskRowX");
        _rowY = Raylib.GetShaderLocation(shader, "maskRowY");
        _rect = Raylib.GetShaderLocation(shader, "maskRect");
        _size = Raylib.GetShaderLocation(shader, "maskSize");
        _inside = Raylib.GetShaderLocation(shader, "maskInside");
        _sampler = Raylib.GetShaderLocation(shader, "maskTexture");
    }

    public Shader Shader { get; }
    public bool IsValid { get; }

    /// <summary>Sets the mask for the quads that follow; the caller has flushed the quads drawn under the previous one.</summary>
    public void Apply(in QuadMask mask)
    {
        var m = mask.ScreenToTexture;
        Raylib.SetShaderValue(Shader, _rowX, new Vector3(m.M11, m.M21, m.M31), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _rowY, new Vector3(m.M12, m.M22, m.M32), ShaderUniformDataType.Vec3);
        var r = mask.Source;
        Raylib.SetShaderValue(Shader, _rect, new Vector4(r.X, r.Y, r.XMax, r.YMax), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _size, new Vector2(mask.Texture.Width, mask.Texture.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _inside, mask.Inside ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Puts the mask texture on a spare unit for the pending batch. Raylib forgets extra units whenever a batch
    /// goes out, so this follows every call that may flush (before each masked quad); it is a no-op while bound.
    /// </summary>
    public void BindTexture(uint maskTextureId)
        => Raylib.SetShaderValueTexture(Shader, _sampler, new Raylib_cs.Texture2D { Id = maskTextureId, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }

    /// <summary>The words that differ between GLSL 3.30 and the older GLSL 1.20 / GLSL ES 1.00.</summary>
    private sealed record GlslDialect(
        string Header, string VertexIn, string VertexOut, string FragmentIn, string Texture, string OutputDeclaration, string Output);

    private static readonly GlslDialect Glsl330 = new("#version 330\n", "in", "out", "in", "texture", "out vec4 finalColor;", "finalColor");

    private static GlslDialect LegacyGlsl(GlVersion version) => new(
        version == GlVersion.OpenGlEs20 ? "#version 100\nprecision mediump float;\n" : "#version 120\n",
        "attribute", "varying", "varying", "texture2D", "", "gl_FragColor");

    private static string VertexSource(GlslDialect d) => d.Header + $$"""
        {{d.VertexIn}} vec3 vertexPosition;
        {{d.VertexIn}} vec2 vertexTexCoord;
        {{d.VertexIn}} vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 maskRowX;
        uniform vec3 maskRowY;
        {{d.VertexOut}} vec2 fragTexCoord;
        {{d.VertexOut}} vec4 fragColor;
        {{d.VertexOut}} vec2 maskTexel;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            vec3 p = vec3(vertexPosition.xy, 1.0);
            maskTexel = vec2(dot(maskRowX, p), dot(maskRowY, p));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private static string FragmentSource(GlslDialect d) => d.Header + $$"""
        {{d.FragmentIn}} vec2 fragTexCoord;
        {{d.FragmentIn}} vec4 fragColor;
        {{d.FragmentIn}} vec2 maskTexel;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTexture;
        uniform vec4 maskRect;
        uniform vec2 maskSize;
        uniform float maskInside;
        {{d.OutputDeclaration}}
        void main()
        {
            float a = 0.0;
            if (maskTexel.x >= maskRect.x && maskTexel.y >= maskRect.y && maskTexel.x <= maskRect.z && maskTexel.y <= maskRect.w)
                a = {{d.Texture}}(maskTexture, maskTexel / maskSize).a;
            float cover = smoothstep(0.1, 0.9, a);
            if (maskInside < 0.5) cover = 1.0 - cover;
            {{d.Output}} = {{d.Texture}}(texture0, fragTexCoord) * colDiffuse * fragColor * cover;
        }
        """;
}
