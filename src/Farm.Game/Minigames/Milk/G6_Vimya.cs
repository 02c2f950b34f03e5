using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Milk;

/// <summary>The cow's udder: the target an empty can is dropped on (its marker's owner), and where that can then stands.</summary>
public class G6_Vimya : GameObj_Base
{
    public G6_Caw? m_Cow;
    /// <summary>Where a can's pivot stands while it is milked.</summary>
    public Node? m_BidonPoint;
}
