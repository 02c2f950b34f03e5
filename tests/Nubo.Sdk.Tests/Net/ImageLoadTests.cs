using Farm.Engine.Content;
using Farm.Engine.Rendering;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Net;

/// <summary>Image downloads become engine textures and sprites; every failure is a null callback.</summary>
public sealed class ImageLoadTests
{
    private static readonly byte[] Picture = TestImages.Png(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 200), 7, (byte)(x == 2 ? 128 : 255)));
    private static readonly byte[] Noise = TestImages.Png(64, 64, (x, y) => ((byte)(x * 31 ^ y * 17), (byte)(x * y), (byte)(x + y * 3), 255));

    [Fact]
    public void A_picture_arrives_as_a_texture_with_its_pixels()
    {
        using var server = LoopbackServer.Start();
        server.Reply("/img/icon.png", ServerReply.Bytes(Picture, "image/png"));
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        var got = new List<Texture2D?>();

        sdk.Net.LoadTexture(server.BaseUrl + "/img/icon.png", got.Add);

        Assert.True(sdk.RunUntil(() => got.Count > 0));
        var texture = Assert.Single(got);
        Assert.NotNull(texture);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal("icon.png", texture.Name);
        int last = (1 * 3 + 2) * 4;
        Assert.Equal(new byte[] { 200, 200, 7, 128 }, texture.Pixels[last..(last + 4)]);
        Assert.Null(server.Requests[0].Header("Accept-Encoding"));
    }

    [Theory]
    [InlineData(100f, 0.5f, 0.5f)]
    [InlineData(50f, 0f, 1f)]
    public void A_picture_arrives_as_a_sprite_over_the_whole_texture_with_the_given_pivot(float pixelsPerUnit, float pivotX, float pivotY)
    {
        using var server = LoopbackServer.Start();
        server.Reply("/img/screen.png", ServerReply.Bytes(Picture, "image/png"));
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        var got = new List<Sprite?>();

        if (pivotX == 0.5f && pivotY == 0.5f) sdk.Net.LoadSprite(server.BaseUrl + "/img/screen.png", pixelsPerUnit, got.Add);
        else sdk.Net.LoadSprite(server.BaseUrl + "/img/screen.png", pixelsPerUnit, pivotX, pivotY, got.Add);

        Assert.True(sdk.RunUntil(() => got.Count > 0));
        var sprite = Assert.Single(got);
        Assert.NotNull(sprite);
        Assert.Equal(new RectF(0, 0, 3, 2), sprite.Rect);
        Assert.Equal(new System.Numerics.Vector2(pivotX, pivotY), sprite.Pivot);
        Assert.Equal(pixelsPerUnit, sprite.PixelsPerUnit);
    }

    [Theory]
    [InlineData("broken")]
    [InlineData("truncated")]
    [InlineData("too-wide")]
    [InlineData("too-large-file")]
    [InlineData("404")]
    [InlineData("refused")]
    [InlineData("http")]
    public void A_broken_missing_or_oversized_image_gives_the_failure_callback(string fault)
    {
        using var server = LoopbackServer.Start();
        server.Reply("/img/a.png", fault switch
        {
            "broken" => ServerReply.Bytes([.. "not a picture at all"u8], "image/png"),
            "truncated" => ServerReply.Bytes(Noise[..(Noise.Length / 2)], "image/png"),
            "too-wide" => ServerReply.Bytes(TestImages.Png(ImageDecoder.MaxSide + 1, 1, (_, _) => (0, 0, 0, 255)), "image/png"),
            "too-large-file" => ServerReply.Huge(5 * 1024 * 1024),
            _ => ServerReply.Error(404),
        });
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        var url = fault switch
        {
            "refused" => LoopbackServer.RefusingUrl() + "/img/a.png",
            "http" => $"http://127.0.0.1:{server.Port}/img/a.png",
            _ => server.BaseUrl + "/img/a.png",
        };
        var textures = new List<Texture2D?>();
        var sprites = new List<Sprite?>();

        sdk.Net.LoadTexture(url, textures.Add);
        sdk.Net.LoadSprite(url, 100f, sprites.Add);

        Assert.True(sdk.RunUntil(() => textures.Count > 0 && sprites.Count > 0));
        Assert.Equal([null], textures);
        Assert.Equal([null], sprites);
    }
}
