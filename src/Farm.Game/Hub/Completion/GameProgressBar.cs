using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The per-game progress bar; hidden until a mini-game starts a counted task.</summary>
public class GameProgressBar : GameObj_Base
{
    /// <summary>Hides the bar: at start-up and at the start of every scene switch.</summary>
    public override void Init_AtStart() => Node.SetActive(false);
}
