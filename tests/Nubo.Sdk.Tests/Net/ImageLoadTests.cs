/*
 * Checks how downloaded images become textures and sprites. A test writes a generated PNG into a
 * temporary folder, serves it through the local server, loads it by address and pumps the SDK
 * until the callback has run. The good cases compare size, pixels and sprite data; the failure
 * cases spoil the file, the server's answer or the address and expect null. The folder has to be
 * filled before the load is asked for, because the server reads from it.
 */
using Farm.Engine.Content;
using Farm.Engine.Rendering;
using Nubo.LocalServer;
using Nubo.Sdk.Tests.Support;

namespace Nubo.Sdk.Tests.Net;

/// <summary>Image downloads become engine textures and sprites; every failure is a null callback.</summary>
public sealed class ImageLoadTests
{
    /// <summary>
    /// The colours depend on the position, so swapped axes or channels would show. The last column
    /// is half transparent, to test alpha as well.
    /// </summary>
    private static readonly byte[] Picture = TestImages.Png(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 200), 7, (byte)(x == 2 ? 128 : 255)));
    /// <summary>
    /// Varied pixels keep the file large, so half of it breaks off within the picture data and not
    /// after it.
    /// </summary>
    private static readonly byte[] Noise = TestImages.Png(64, 64, (x, y) => ((byte)(x * 31 ^ y * 17), (byte)(x * y), (byte)(x + y * 3), 255));

    [Fact]
    public void A_picture_arrives_as_a_texture_with_its_pixels()
    {
        using var images = new TempFolder();
        images.Write("icon.png", Picture);
        using var server = TestServer.Start(images.Path);
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        var got = new List<Texture2D?>();

        sdk.Net.LoadTexture(server.BaseUrl + "/images/icon.png", got.Add);

        Assert.True(sdk.RunUntil(() => got.Count > 0));
        var texture = Assert.Single(got);
        Assert.NotNull(texture);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal("icon.png", texture.Name);
        // Four bytes per pixel, row after row: x=2, y=1 in a picture 3 wide starts at (1*3+2)*4 =
        // 20. Its bytes are 2*100, 1*200, 7 and 128, so the colours aren't multiplied by the
        // alpha.
        int last = (1 * 3 + 2) * 4;
        Assert.Equal(new byte[] { 200, 200, 7, 128 }, texture.Pixels[last..(last + 4)]);
        // Null means that the header is missing altogether, unlike the forms, which send it even
        // when it is empty.
        Assert.Null(server.Requests[0].Header("Accept-Encoding"));
    }

    [Theory]
    [InlineData(100f, 0.5f, 0.5f)]
    [InlineData(50f, 0f, 1f)]
    public void A_picture_arrives_as_a_sprite_over_the_whole_texture_with_the_given_pivot(float pixelsPerUnit, float pivotX, float pivotY)
    {
        using var images = new TempFolder();
        images.Write("screen.png", Picture);
        using var server = TestServer.Start(images.Path);
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        var got = new List<Sprite?>();

        // The centre pivot goes through the shorter overload, which shows that 0.5, 0.5 is its
        // default; other pivots use the overload that takes them.
        if (pivotX == 0.5f && pivotY == 0.5f) sdk.Net.LoadSprite(server.BaseUrl + "/images/screen.png", pixelsPerUnit, got.Add);
        else sdk.Net.LoadSprite(server.BaseUrl + "/images/screen.png", pixelsPerUnit, pivotX, pivotY, got.Add);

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
        using var images = new TempFolder();
        switch (fault)
        {
            case "broken": images.Write("a.png", [.. "not a picture at all"u8]); break;
            case "truncated": images.Write("a.png", Noise[..(Noise.Length / 2)]); break;
            // One pixel over the limit in width and one pixel high, so the side length is at fault
            // and not the size of the file.
            case "too-wide": images.Write("a.png", TestImages.Png(ImageDecoder.MaxSide + 1, 1, (_, _) => (0, 0, 0, 255))); break;
            // The remaining faults lie in the transfer or the address, so the file itself must be
            // a good one.
            default: images.Write("a.png", Picture); break;
        }
        using var server = TestServer.Start(images.Path);
        if (fault == "too-large-file") server.Fail(Endpoints.Images, ServerFault.Huge);
        using var sdk = SdkHarness.Start(SdkHarness.SettingsFor(server));
        // "http" uses the running server's port without TLS, "refused" an address that takes no
        // connection, and "404" a name not in the folder.
        var url = fault switch
        {
            "refused" => TestServer.RefusingUrl() + "/images/a.png",
            "http" => $"http://127.0.0.1:{server.Port}/images/a.png",
            "404" => server.BaseUrl + "/images/missing.png",
            _ => server.BaseUrl + "/images/a.png",
        };
        var textures = new List<Texture2D?>();
        var sprites = new List<Sprite?>();

        sdk.Net.LoadTexture(url, textures.Add);
        sdk.Net.LoadSprite(url, 100f, sprites.Add);

        Assert.True(sdk.RunUntil(() => textures.Count > 0 && sprites.Count > 0));
        // One null entry proves that the callback ran once; a callback that was never called would
        // leave the list empty.
        Assert.Equal([null], textures);
        Assert.Equal([null], sprites);
    }
}
