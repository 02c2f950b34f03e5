using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The turning light rays behind the win display.</summary>
public class Final_Rays : GameObj_Base
{
    public override void Spawn() { }
}
