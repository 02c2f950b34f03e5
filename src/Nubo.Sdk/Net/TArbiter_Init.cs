using Nubo.Sdk.Core;

namespace Nubo.Sdk.Net;

/// <summary>The scenario-init reply (and the reserve server's): settings, reward limits and, as a scenario, its queues.</summary>
public sealed class TArbiter_Init : TArbiter_Scenario
{
    public TGlobalSetting? G { get; set; }
    public TArbiter_Reward? R { get; set; }
    /// <summary>Rate-app data; not applied at init.</summary>
    public TRate? A { get; set; }
    /// <summary>A server error; when set, nothing of the reply is applied.</summary>
    public string E { get; set; } = "";

    /// <summary>
    /// Reads the reply and applies its reward limits, session period, cross-promotion addresses and layout sizes;
    /// false, with nothing applied, when it cannot be read. Main thread.
    /// </summary>
    public static bool Parse(string json, IdbLocal? store, ICrossPromotionSizes? layouts)
    {
        if (!SdkJson.TryRead<TArbiter_Init>(json, out var init, out _)) return false;
        if (!string.IsNullOrEmpty(init.E)) return true;
        if (store != null)
        {
            init.R?.Apply(store);
            if (init.G is { } g)
            {
                store.sessionPeriod = g.SessionPeriod;
                if (!string.IsNullOrEmpty(g.RD)) store.domenUrlClick = g.RD;
                if (!string.IsNullOrEmpty(g.P)) store.domenUrlImage = g.P;
                if (!string.IsNullOrEmpty(g.V)) store.domenUrlVideo = g.V;
            }
        }
        if (init.G is { } sizes && layouts != null)
        {
            layouts.Set(sizes.Banner_IO_Screen_H, sizes.Banner_IO_Screen_W, sizes.Banner_Icon_H, sizes.Banner_Screen_H, sizes.Banner_Screen_W);
            layouts.Set(sizes.Inter_Icon_H, sizes.Inter_Screen_H, sizes.Inter_Screen_W);
        }
        return true;
    }
}
