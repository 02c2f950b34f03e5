using Farm.Engine;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Composition;

/// <summary>
/// Operations named in code are written with nameof, so a misspelling fails the build; names held as data (buttons,
/// finger hints, callbacks set while the world is assembled) are bound here, in every scene as its lab opens it
/// (the back button's receiver is the scene in play).
/// </summary>
public class NamedCallbackBindingTests
{
    public static TheoryData<string> LabNames() => new(Labs.All.Select(l => l.Name));

    /// <summary>Every callback the world holds that names an operation its receiver lacks, with where it is held.</summary>
    private static List<string> Unbound(World world)
    {
        var faults = new List<string>();
        foreach (var holder in world.FindAll<INamedCallbacks>(includeInactive: true))
            foreach (var callback in holder.NamedCallbacks())
                if (callback.IsSet && !callback.IsBound)
                    faults.Add($"{((Component)holder).Node.Name} ({holder.GetType().Name}): {callback.Target!.GetType().Name} has no operation '{callback.Name}'");
        return faults;
    }

    [Theory]
    [MemberData(nameof(LabNames))]
    public void Every_operation_named_in_the_assembled_game_binds(string lab)
    {
        var f = new GameFixture(lab);
        Assert.Empty(Unbound(f.World));
    }

    [Fact]
    public void A_misspelt_operation_is_named_with_its_holder()
    {
        var f = new GameFixture("farm");
        f.Director.m_Back_Button!.m_function = "BackButon";
        Assert.Equal(new[] { "Button (ButtonBase): Main_Scene_manager has no operation 'BackButon'" }, Unbound(f.World));
    }
}
