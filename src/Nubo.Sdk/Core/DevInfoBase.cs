namespace Nubo.Sdk.Core;

/// <summary>The device record as start-up fills it; the initial values are what requests carry until then.</summary>
public abstract class DevInfoBase
{
    protected string m_packageName = "";
    protected string m_storeType = "0";
    protected string m_gender = "O";
    protected int m_yob;
    protected int m_clientType;
    protected string m_clientId = "";
    protected string m_operating_system_version = "-987";
    protected string m_bundle_code = "";
}
