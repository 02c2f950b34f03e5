namespace Nubo.Sdk.Ui;

/// <summary>
/// The pictures of the cross-promotion layouts, reached through <see cref="Layouts.getIZiveDidTextures"/>. Each
/// layout builds its own sprites from them (its pivot, its pixels per unit, in the picture's own pixels); a
/// picture that is missing has no source. Main thread.
/// </summary>
public interface IZiveDidTextures
{
    /// <summary>The install button: a green square with a download arrow, 256 × 256.</summary>
    YImageOR _bannerInstall { get; }
    /// <summary>The SDK's brand mark, 228 × 40.</summary>
    YImageOR _ziveDid { get; }
    /// <summary>The close button's face, 128 × 128.</summary>
    YImageOR _interClosed { get; }
    /// <summary>The cross on the close button, 55 × 56.</summary>
    YImageOR _interClosedIcon { get; }
    /// <summary>One star of a creative's rating, 110 × 100.</summary>
    YImageOR _interStar { get; }
    /// <summary>The portrait install button with room for its label, 300 × 100.</summary>
    YImageOR _interInstallPortrait { get; }
}
