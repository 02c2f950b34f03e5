namespace Nubo.Sdk.Net;

/// <summary>The server's global settings in the init reply: cross-promotion addresses, session period, layout sizes.</summary>
public sealed class TGlobalSetting
{
    /// <summary>Base address of cross-promotion images.</summary>
    public string P { get; set; } = "";
    /// <summary>Base address of cross-promotion click-throughs.</summary>
    public string RD { get; set; } = "";
    /// <summary>Base address of cross-promotion videos.</summary>
    public string V { get; set; } = "";
    public int SessionPeriod { get; set; }
    public float Banner_IO_Screen_H { get; set; }
    public float Banner_IO_Screen_W { get; set; }
    public float Banner_Icon_H { get; set; }
    public float Banner_Screen_H { get; set; }
    public float Banner_Screen_W { get; set; }
    public float Inter_Icon_H { get; set; }
    public float Inter_Screen_H { get; set; }
    public float Inter_Screen_W { get; set; }
}
