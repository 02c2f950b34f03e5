using Nubo.Sdk.Core;

namespace Nubo.Sdk.Net;

/// <summary>Rewarded-video limits from the server (in the init reply, and the reply of a reward event).</summary>
public sealed class TArbiter_Reward
{
    /// <summary>Ignore this data.</summary>
    public bool I { get; set; }
    /// <summary>Rewarded shows allowed per day; negative = no limit.</summary>
    public int D { get; set; }
    /// <summary>Rewarded shows counted in the current 24 hours.</summary>
    public int S { get; set; }
    /// <summary>Unix seconds of the next allowed show.</summary>
    public int N { get; set; }

    /// <summary>Stores the limits unless told to ignore them.</summary>
    public void Apply(IdbLocal store)
    {
        if (!I) store.SetRewardData(D, S, N);
    }

    /// <summary>Reads and applies a reward reply; a reply that cannot be read is reported and changes nothing. Main thread.</summary>
    public static void Parse(string json, IdbLocal? store)
    {
        if (!SdkJson.TryRead<TArbiter_Reward>(json, out var reward, out var error))
        {
            NetRequest.CrashError(nameof(TArbiter_Reward), nameof(Parse), "401", error);
            return;
        }
        if (store != null) reward.Apply(store);
    }
}
