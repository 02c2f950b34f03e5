namespace Farm.Game.Framework;

/// <summary>A tool item the child drags from its rest point onto a target.</summary>
public class G_Following_Item : GameObj_Base
{
}
