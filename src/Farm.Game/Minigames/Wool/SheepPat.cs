using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Wool;

/// <summary>A touch on the sheep itself (not with the clippers) pats it: it bleats and gives a little wiggle. On the sheep's target node; pressed by the tool-item controller.</summary>
public class SheepPat : Component, IPressable
{
    public G5_Sheep? m_Sheep;

    public void ButtonPressed() => m_Sheep?.Pat();

    protected override void OnCloned(CloneMap map) => m_Sheep = map.GetOrNull(m_Sheep);
}
