namespace Nubo.Sdk.Ads;

/// <summary>One cross-promotion creative of a rule: its ad id and the paths of its click-through, images and video.</summary>
public sealed class RuleCrossData
{
    public string m_nuboAdId = "";
    public string m_urlClick = "";
    public string m_urlScreen = "";
    public string m_urlIcon = "";
    public string m_urlVideo = "";
    public string m_title = "";
    public string m_description = "";
}
