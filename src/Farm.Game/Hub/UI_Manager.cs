using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The fixed UI panels, among them the back button.</summary>
public class UI_Manager : GameObj_Base
{
    public UI_Button_Move? button_Back;
}
