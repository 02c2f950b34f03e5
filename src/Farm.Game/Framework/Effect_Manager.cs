namespace Farm.Game.Framework;

/// <summary>Pooled visual effects.</summary>
public class Effect_Manager : GameObj_Base
{
}
