using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The picture the speech cloud shows for one product.</summary>
public class CProdSprite
{
    public EGameType _product;
    public Sprite? _sprite;
}
