using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Composition;

public class ProcessStateTests
{
    /// <summary>
    /// After a run (a started game that has switched scenes), every static that the run left as a fresh process
    /// has it is given another value, then the reset runs: each field must be back to a fresh process's value.
    /// Fields are named so whoever added one can clear it (the game's in ProcessState.Reset, the SDK's in
    /// NuboCenter.Shutdown).
    /// </summary>
    [Fact]
    public void The_reset_leaves_no_static_of_the_game_or_the_SDK_as_a_run_left_it()
    {
        var f = new GameFixture();
        f.SwitchAndSettle(f.Director.m_Game_Carrots!);
        Global.player_coins = 40;

        using var fresh = new FreshProcess();
        var fields = StaticState.Fields().ToArray();
        var freshValues = fields.ToDictionary(field => field, fresh.ValueOf);
        var standIns = new List<object>();
        var faults = new List<string>();
        foreach (var field in fields)
        {
            if (!StaticState.SameAsFresh(freshValues[field], field.GetValue(null))) continue;
            var other = StaticState.DifferentFrom(field.FieldType, field.GetValue(null));
            if (other == null)
            {
                faults.Add($"{StaticState.NameOf(field)}: this test cannot give a {field.FieldType.Name} another value; make the field readonly, or teach StaticState.DifferentFrom");
                continue;
            }
            field.SetValue(null, other);
            if (!other.GetType().IsValueType && other is not string) standIns.Add(other);
        }

        ProcessState.Reset();

        foreach (var field in fields)
        {
            var now = field.GetValue(null);
            if (!StaticState.SameAsFresh(freshValues[field], now) || standIns.Any(s => ReferenceEquals(s, now)))
                faults.Add($"{StaticState.NameOf(field)} survives the reset: it holds {Describe(now)}, a fresh process {Describe(freshValues[field])}");
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        Assert.Contains(fields, field => StaticState.NameOf(field) == "Farm.Game.Framework.Scene_Manager.insta");
        Assert.Contains(fields, field => StaticState.NameOf(field) == "Nubo.Sdk.Core.NuboCenter.mi_this");
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        Array a => $"{a.GetType().Name} of {a.Length}",
        string s => $"\"{s}\"",
        _ when value.GetType().IsPrimitive || value is Enum => value.ToString()!,
        _ => $"a {value.GetType().Name}",
    };

    [Fact]
    public void A_new_world_is_never_handed_an_earlier_world_s_instances()
    {
        var first = new GameFixture("carrots");
        Assert.NotEmpty(StaticState.PublishedComponents());

        var second = new GameFixture(start: false);
        Assert.All(StaticState.PublishedComponents(), c => Assert.Same(second.World, c.World));
        second.StartUp();
        Assert.All(StaticState.PublishedComponents(), c => Assert.Same(second.World, c.World));
        Assert.NotNull(Scene_Manager.insta);
        Assert.NotNull(InputClass.insta);
        Assert.NotNull(SoundManager.insta);
        Assert.NotNull(Fingers_Manager.insta);

        // The earlier world shutting down late leaves the newer one's alone.
        first.Game.Shutdown();
        Assert.Same(second.Director, Scene_Manager.insta);

        Global.player_coins = 12;
        second.Game.Shutdown();
        Assert.Empty(StaticState.PublishedComponents());
        Assert.Equal(0, Global.player_coins);
    }
}
