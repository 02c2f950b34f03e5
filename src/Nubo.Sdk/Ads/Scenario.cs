using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ads;

/// <summary>
/// Base of the placement objects (banner, interstitial, reward): each takes the rule lists the scenario engine
/// hands it and walks them, loading the current rule's ad. Also the SDK's Unix-time helpers. Main thread.
/// </summary>
public abstract class Scenario
{
    protected readonly EAdUnitType.E me_adUnitType;
    /// <summary>The rules still to use, the head first; null until the first scenario.</summary>
    protected List<ARule>? ml_listRules;

    protected Scenario(EAdUnitType.E adUnitType)
    {
        me_adUnitType = adUnitType;
        AC_RunLoadNextAdUnit = RunLoadNextAdUnit;
    }

    public EAdUnitType.E eAdUnitType => me_adUnitType;

    /// <summary>This placement's <see cref="RunLoadNextAdUnit"/>, handed to whoever must start its next load.</summary>
    public Action AC_RunLoadNextAdUnit { get; }

    /// <summary>The rules still to use; null until the first scenario.</summary>
    public IReadOnlyList<ARule>? listRules => ml_listRules;

    /// <summary>Whole seconds since 1970-01-01 UTC, truncated.</summary>
    public static int GetUnixTimeStampSeconds() => (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>Whole milliseconds since 1970-01-01 UTC.</summary>
    public static long GetUnixTimeStampMiliSeconds() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>
    /// Replaces the placement's rules with <paramref name="rules"/>, in order, and returns the operation that starts
    /// loading from them; the caller runs it once every placement of the scenario has its rules.
    /// </summary>
    public virtual Action SetScenario(IReadOnlyList<ARule> rules)
    {
        ml_listRules ??= new List<ARule>();
        ml_listRules.Clear();
        ml_listRules.AddRange(rules);
        return AC_RunLoadNextAdUnit;
    }

    /// <summary>Loads the ad of the first rule that still has something to show.</summary>
    public abstract void RunLoadNextAdUnit();
}
