using Nubo.Sdk.Net;

namespace Nubo.Sdk.Core;

/// <summary>
/// The device record, filled in two steps: <see cref="Create"/> at start-up with what the app knows, then
/// <see cref="OnCreate"/> once the plugin has delivered the client identity. Main thread only.
/// </summary>
public sealed class DevInfo : DevInfoBase, IDevInfo
{
    private static IDevInfo? mi_this;
    private static DevInfo? mc_this;

    private readonly IDevicePlatform m_platform;

    private DevInfo(IDevicePlatform platform, string packageName, EStoreType storeType)
    {
        m_platform = platform;
        m_packageName = packageName ?? "";
        m_storeType = ((int)storeType).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The record, or null before <see cref="Create"/>.</summary>
    public static IDevInfo? _this => mi_this;

    /// <summary>Creates the record once; later calls do nothing.</summary>
    public static void Create(IDevicePlatform platform, string packageName, EStoreType storeType)
    {
        ArgumentNullException.ThrowIfNull(platform);
        if (mc_this != null) return;
        mc_this = new DevInfo(platform, packageName, storeType);
        mi_this = mc_this;
    }

    /// <summary>Back to the state of a fresh process, so each test case starts clean.</summary>
    internal static void ForgetInstance()
    {
        mi_this = null;
        mc_this = null;
    }

    /// <summary>
    /// Second step, on the main thread once the plugin has answered. A fresh id is remembered in the store;
    /// an empty one falls back to the remembered id; with neither, the id stays "" and a crash report says so.
    /// </summary>
    public static void OnCreate(int clientType, string clientId, string operatingSystemVersion, string bundleCode)
    {
        var record = mc_this;
        if (record == null)
        {
            SdkLog.Error(nameof(DevInfo), nameof(OnCreate), "ERROR : the device record was not created");
            return;
        }
        record.Complete(clientType, clientId ?? "", operatingSystemVersion ?? "", bundleCode ?? "");
    }

    private void Complete(int clientType, string clientId, string operatingSystemVersion, string bundleCode)
    {
        var store = dbLocal._this;
        if (clientId.Length > 0)
        {
            if (store != null) store.clientID = clientId;
            m_clientId = clientId;
        }
        else if (store != null && store.clientID.Length > 0)
        {
            m_clientId = store.clientID;
        }
        else
        {
            m_clientId = "";
            NetRequest.CrashError(nameof(DevInfo), nameof(OnCreate), "401", "_clientId.Length = 0");
        }
        LogMask.AddSecret(m_clientId);
        m_clientType = clientType;
        m_operating_system_version = operatingSystemVersion;
        m_bundle_code = bundleCode;
    }

    public string PACKAGE_NAME => m_packageName;
    public string STORE_TYPE => m_storeType;
    public string GENDER => m_gender;
    public int YOB => m_yob;
    public int CLIENT_TYPE => m_clientType;
    public string CLIENT_ID => m_clientId;
    public string OPERATING_SYSTEM_VERSION => m_operating_system_version;
    public string MAKE => m_platform.DeviceName;
    public string MODEL => m_platform.DeviceModel;
    public string BUNDLE_CODE => m_bundle_code;
    public string DEVICE_LANGUAGE => GetLang(m_platform.Language);
    public SystemLanguage SYSTEM_LANGUAGE => m_platform.Language;
    public int SCREEN_ORIENTATION => m_platform.ScreenOrientation;
    public int SCREEN_HEIGHT => m_platform.ScreenHeight;
    public int SCREEN_WIDTH => m_platform.ScreenWidth;

    /// <summary>The two-letter code the servers receive for a system language; "EN" for any it does not list.</summary>
    public static string GetLang(SystemLanguage language) => language switch
    {
        SystemLanguage.Afrikaans => "AF",
        SystemLanguage.Arabic => "AR",
        SystemLanguage.Belarusian => "BE",
        SystemLanguage.Bulgarian => "BG",
        SystemLanguage.Czech => "CZ",
        SystemLanguage.Danish => "DK",
        SystemLanguage.Dutch => "NL",
        SystemLanguage.Estonian => "EE",
        SystemLanguage.Finnish => "FI",
        SystemLanguage.French => "FR",
        SystemLanguage.German => "DE",
        SystemLanguage.Greek => "GR",
        SystemLanguage.Hebrew => "HE",
        SystemLanguage.Hungarian => "HU",
        SystemLanguage.Indonesian => "ID",
        SystemLanguage.Italian => "IT",
        SystemLanguage.Japanese => "JP",
        SystemLanguage.Korean => "KO",
        SystemLanguage.Latvian => "LV",
        SystemLanguage.Norwegian => "NO",
        SystemLanguage.Polish => "PL",
        SystemLanguage.Portuguese => "PT",
        SystemLanguage.Romanian => "RO",
        SystemLanguage.Russian => "RU",
        SystemLanguage.SerboCroatian => "HR",
        SystemLanguage.Slovak => "SK",
        SystemLanguage.Slovenian => "SL",
        SystemLanguage.Spanish => "ES",
        SystemLanguage.Swedish => "SV",
        SystemLanguage.Thai => "TH",
        SystemLanguage.Turkish => "TR",
        SystemLanguage.Ukrainian => "UA",
        SystemLanguage.Vietnamese => "VI",
        SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "ZH",
        // Basque, Catalan, Chinese, Faroese, Icelandic, Lithuanian, English and anything above the table.
        _ => "EN",
    };
}
