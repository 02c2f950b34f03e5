namespace Farm.Game.Framework;

/// <summary>The win display: the product the mini-game yields and the animal of the farmer who asked for it, with the rays behind.</summary>
public class Animal_Manager : GameObj_Base
{
    public Animal_Win[] m_Animals = Array.Empty<Animal_Win>();
    public Fruit_Win[] m_Fruits = Array.Empty<Fruit_Win>();
    public Final_Rays? m_Rays;

    /// <summary>Hides every shown animal and product, and the rays.</summary>
    public override void Init_AtStart()
    {
        foreach (var a in m_Animals)
            if (a.Node.ActiveSelf) a.Init_AtStart();
        foreach (var f in m_Fruits)
            if (f.Node.ActiveSelf) f.Init_AtStart();
        m_Rays?.Init_AtStart();
    }

    /// <summary>Shows the first product equal to the current scene's <see cref="Game_Manager.m_Fruit"/>.</summary>
    public void SpawnWinFruit()
    {
        var product = Scene_Manager.insta?.m_current_manager?.m_Fruit ?? EGameType.none;
        foreach (var f in m_Fruits)
        {
            if (f.m_Fruit != product) continue;
            f.Spawn();
            return;
        }
    }

    /// <summary>Shows the first animal equal to <see cref="Global.e_current_animal"/>.</summary>
    public void SpawnWinAnimal()
    {
        foreach (var a in m_Animals)
        {
            if (a.m_Animal != Global.e_current_animal) continue;
            a.Spawn();
            return;
        }
    }
}
