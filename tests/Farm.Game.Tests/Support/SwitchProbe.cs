using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Support;

/// <summary>One frame of the director's state, seen after everything else of the frame has run.</summary>
public readonly record struct SwitchSample(float Time, string Scene, bool Blocked, float FaderAlpha, float MusicVolume, float EffectVolume);

/// <summary>Samples the director once per frame, in LateUpdate, so tests can read when each step of a switch happened.</summary>
public sealed class SwitchProbe : Component
{
    public readonly List<SwitchSample> Samples = new();

    public static SwitchProbe Attach(GameFixture f) => f.World.CreateNode("SwitchProbe").AddComponent<SwitchProbe>();

    protected override void LateUpdate()
    {
        var d = Scene_Manager.insta!;
        Samples.Add(new SwitchSample(Time.Now, d.m_current_manager?.Node.Name ?? "none", d.IsControlBlocked,
            d.m_fader?.Alpha ?? -1f, d.m_sound_manager?.m_Music?.Volume ?? -1f, d.m_sound_manager?.m_Sound_One?.Volume ?? -1f));
    }

    /// <summary>The time of the first sample at or after <paramref name="from"/> that matches.</summary>
    public float FirstTime(Func<SwitchSample, bool> match, float from = 0f)
    {
        foreach (var s in Samples)
            if (s.Time >= from - 1e-5f && match(s)) return s.Time;
        throw new Xunit.Sdk.XunitException("No sample matched.");
    }

    /// <summary>The sample nearest to a time.</summary>
    public SwitchSample At(float time) => Samples.MinBy(s => MathF.Abs(s.Time - time));
}
