/*
 * Keeps one spelling of the form fields for the code that builds requests. The values are what
 * goes over the wire, so editing one changes the request, while renaming a constant does not.
 * Other assemblies copy public constants when compiled and need a rebuild after a change.
 */
namespace Nubo.Sdk.Net;

/// <summary>The form-field names of the requests.</summary>
public static class Keys
{
    public const string _PACKAGE_NAME = "Bundle";
    /// <summary>
    /// The event batch adds this on top of the default fields, empty when there is no device.
    /// </summary>
    public const string _BUNDLE_CODE = "BundleVer";
    public const string _CLIENT_ID = "GAID";
    public const string _CLIENT_TYPE = "GaidType";
    public const string _SCREEN_HEIGHT = "H";
    public const string _SCREEN_WIDTH = "W";
    public const string _SCREEN_ORIENTATION = "ScreenOrientation";
    public const string _TEST = "Test";
    public const string _SDK_VERSION_CODE = "SDKVerC";
    public const string _DEVICE_LANGUAGE = "Lang";
    public const string _MAKE = "Make";
    public const string _MODEL = "Model";
    public const string _STORE_TYPE = "OSint";
    public const string _OPERATING_SYSTEM_VERSION = "OSV";
    public const string _YOB = "YOB";
    public const string _GENDER = "Gender";
    public const string _QUEUE_RESET = "ResetQueue";
    public const string _AD_NETWORK_ID = "AdNetworkId";
    public const string _AD_TYPE_ID = "AdTypeId";
    public const string _AD_TYPE_LIST = "AdTypeList";
    public const string _ID_RULE = "RuleId";
    public const string _NUBO_AD_ID = "NuboAdId";
    public const string _ERROR_TYPE_INT = "ErrorType";
    public const string _AD_PRICE_LEVEL = "AdPriceLevel";
    public const string _IGNORE_REWARD = "RewardIgnore";
    public const string _CRASH_REPORT = "Report";
    public const string _CRASH_DETAILS = "Details";
    public const string _TIME = "T";
    /// <summary>
    /// Goes out as "0" when SetEventsUID was given a null or empty id.
    /// </summary>
    public const string _UID = "Uid";
    /// <summary>
    /// A JSON array of the pending events joined by commas: a and b become [a,b].
    /// </summary>
    public const string _DATA = "D";
    public const string _ERROR = "Error";
    public const string _SESSION_TIME = "TimerSec";
    public const string _INSTALL_REFERRER = "UtmRaw";
}
