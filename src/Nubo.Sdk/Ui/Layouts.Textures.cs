/*
 * Holds the cross-promotion pictures and hands out the sources rather than finished sprites, since
 * each layout builds its own; Init publishes this object through the static property, and Forget
 * clears it.
 */
namespace Nubo.Sdk.Ui;

/// <summary>The cross-promotion layouts' pictures, and the backdrop strip behind the banner.</summary>
public partial class Layouts : IZiveDidTextures
{
    private static IZiveDidTextures? mi_ziveDidTextures;

    public LayoutBannerFon? mc_layoutBannerFon;

    public YImageOR mr_bannerInstall = new(null);
    public YImageOR mr_ziveDid = new(null);
    public YImageOR mr_interClosed = new(null);
    public YImageOR mr_interClosedIcon = new(null);
    public YImageOR mr_interStar = new(null);
    public YImageOR mr_interInstallPortrait = new(null);

    /// <summary>The cross-promotion pictures, or null before <see cref="Init"/>.</summary>
    public static IZiveDidTextures? getIZiveDidTextures => mi_ziveDidTextures;

    public YImageOR _bannerInstall => mr_bannerInstall;
    public YImageOR _ziveDid => mr_ziveDid;
    public YImageOR _interClosed => mr_interClosed;
    public YImageOR _interClosedIcon => mr_interClosedIcon;
    public YImageOR _interStar => mr_interStar;
    public YImageOR _interInstallPortrait => mr_interInstallPortrait;

    /// <summary>
    /// Init reads this once for the staleness check; a picture left out would not start a new
    /// lay-out when its drawing scale changes.
    /// </summary>
    private IEnumerable<YImageOR> TextureSources => [mr_bannerInstall, mr_ziveDid, mr_interClosed, mr_interClosedIcon, mr_interStar, mr_interInstallPortrait];
}
