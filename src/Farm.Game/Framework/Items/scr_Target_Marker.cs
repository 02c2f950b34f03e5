using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;

namespace Farm.Game.Framework;

/// <summary>Marks a drop target: which item kind it accepts and which game object owns it. Its node is tagged "Target".</summary>
public class scr_Target_Marker : Component
{
    public const string TargetTag = "Target";

    public SpriteRenderer? m_Render;
    public Collider2D? m_col;
    public ETarget e_Target;
    public GameObj_Base? _obj_master;

    protected override void OnCloned(CloneMap map)
    {
        m_Render = map.GetOrNull(m_Render);
        m_col = map.GetOrNull(m_col);
        _obj_master = map.GetOrNull(_obj_master);
    }
}
