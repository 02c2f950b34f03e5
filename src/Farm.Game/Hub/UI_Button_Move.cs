using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>A fixed UI panel that slides in from and out to its screen edge.</summary>
public class UI_Button_Move : GameObj_Base
{
    public void GetOn(bool _value) { }
    public void GetAway(bool _value) { }
}
