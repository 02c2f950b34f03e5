using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The fixed UI panels shared by every scene; the back arrow of every scene but the start menu is <see cref="button_Back"/>.</summary>
public class UI_Manager : GameObj_Base
{
    public static UI_Manager? mc_this;

    public UI_Button_Move? button_Play;
    public UI_Button_Move? button_Nubo;
    public UI_Button_Move? button_Rate;
    public UI_Button_Move? button_Exit;
    public UI_Button_Move? button_Back;
    public UI_Button_Move? button_ShopFarm;
    public UI_Button_Move? button_ShopFarmBack;

    public override void Init()
    {
        base.Init();
        Node.SetActive(true);
        mc_this = this;
    }

    /// <summary>Puts every panel back to its start state (hidden); at start-up and whenever a scene is left.</summary>
    public override void Init_AtStart()
    {
        button_Play?.Init_AtStart();
        button_Rate?.Init_AtStart();
        button_Nubo?.Init_AtStart();
        button_Exit?.Init_AtStart();
        button_Back?.Init_AtStart();
        button_ShopFarm?.Init_AtStart();
        button_ShopFarmBack?.Init_AtStart();
    }
}
