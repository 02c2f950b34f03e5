namespace Farm.Game.Framework;

/// <summary>Hides its node at every scene start.</summary>
public class Obj_InitStart_Disabler : GameObj_Base
{
    public override void Init_AtStart() => Obj.SetActive(false);
}
