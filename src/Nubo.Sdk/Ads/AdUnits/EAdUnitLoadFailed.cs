namespace Nubo.Sdk.Ads;

/// <summary>
/// Load-failure codes. The plugin reports outside networks' failures with these; the ad-unit objects refuse a load
/// with <see cref="_REFUSED"/>, and the SDK's own loaders fail with 100 to 103.
/// </summary>
public static class EAdUnitLoadFailed
{
    public const int _ERROR_CODE_INTERNAL_ERROR = 0;
    public const int _ERROR_CODE_INVALID_REQUEST = 1;
    public const int _ERROR_CODE_NETWORK_ERROR = 2;
    public const int _ERROR_CODE_NO_FILL = 3;
    public const int _ERROR_AD_WAS_RELOADED_TOO_FREQUENTLY = 4;
    public const int _ERROR_SERVER = 5;
    public const int _ERROR_NOT_INITIALIZED = 6;
    public const int _ERROR_INITIALIZE_FAILED = 7;
    public const int _ERROR_INVALID_ARGUMENT = 8;
    public const int _ERROR_VIDEO_PLAYER_ERROR = 9;
    public const int _ERROR_INIT_SANITY_CHECK_FAIL = 10;
    public const int _ERROR_AD_BLOCKER_DETECTED = 11;
    public const int _ERROR_DEVICE_ID_ERROR = 12;
    public const int _ERROR_SHOW_ERROR = 13;
    public const int _ERROR_IS_LOCK_LOCAL = 233;
    public const int _ERROR = -99;

    /// <summary>A load the ad-unit object refused itself (a locked price level or a busy unit): neither reported nor locking.</summary>
    public const int _REFUSED = -9999;

    /// <summary>Own creative with neither icon nor screen path (banner), or without an icon path (interstitial, reward).</summary>
    public const int _OWN_NO_IMAGE_PATH = 100;
    public const int _OWN_ICON_FAILED = 101;
    public const int _OWN_SCREEN_FAILED = 102;
    /// <summary>The banner's one image, or the rewarded creative's video clip, did not come.</summary>
    public const int _OWN_MEDIA_FAILED = 103;
}
