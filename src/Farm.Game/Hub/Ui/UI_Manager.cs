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

    /// <summary>The panels that are set, in the order they are started.</summary>
    public IEnumerable<UI_Button_Move> Panels()
    {
        foreach (var p in new[] { button_Play, button_Rate, button_Nubo, button_Exit, button_Back, button_ShopFarm, button_ShopFarmBack })
            if (p != null) yield return p;
    }

    /// <summary>Puts every panel back to its start state (hidden); at start-up and whenever a scene is left.</summary>
    public override void Init_AtStart()
    {
        foreach (var p in Panels()) p.Init_AtStart();
    }
}
