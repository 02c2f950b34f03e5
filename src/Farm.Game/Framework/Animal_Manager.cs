using Farm.Game.Hub;

namespace Farm.Game.Framework;

/// <summary>The win display: the earned product and the farmer's animal.</summary>
public class Animal_Manager : GameObj_Base
{
    public Final_Rays? m_Rays;

    public void SpawnWinFruit() { }
    public void SpawnWinAnimal() { }
}
