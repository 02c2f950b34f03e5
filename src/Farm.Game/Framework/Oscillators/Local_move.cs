using System.Numerics;

namespace Farm.Game.Framework;

/// <summary>
/// Sways its node's local x and y along a sine of amplitude <see cref="_Ampl"/> around a centre. With
/// <see cref="b_Random"/> every scene start picks a random phase, so several of them never sway in step; the
/// centre stays where it was recorded, so the sway cannot wander from visit to visit. Written in LateUpdate.
/// </summary>
public class Local_move : GameObj_Base
{
    public bool b_Autostart;
    public bool b_Random;
    private Vector3 _start_pos;
    private float _angle;
    public Vector3 _Ampl;
    /// <summary>Radians per second.</summary>
    public float _Speed = 1.0f;

    public override void Init()
    {
        base.Init();
        _start_pos = Node.LocalPosition;
    }

    /// <summary>Takes the current local position as the centre of the sway.</summary>
    public void NewLocalPos() => _start_pos = Node.LocalPosition;

    public override void Init_AtStart()
    {
        if (b_Random) RandomAnglePosition(World.Random.Range(0, 360));
        else Node.LocalPosition = _start_pos;
        if (b_Autostart) Play();
    }

    /// <summary>A random phase in [0, <paramref name="_ang"/>] radians, and the node put where that phase puts it.</summary>
    public void RandomAnglePosition(float _ang)
    {
        _angle = World.Random.Value * _ang;
        Apply();
    }

    public void Play()
    {
        if (!b_Random) _angle = 0f;
        Apply();
        m_enabled = true;
    }

    public void Stop() => m_enabled = false;

    protected override void LateUpdate()
    {
        if (!m_enabled) return;
        _angle += Time.DeltaTime * _Speed;
        Apply();
    }

    private void Apply()
    {
        float s = MathF.Sin(_angle);
        Node.LocalPosition = new Vector3(_start_pos.X + _Ampl.X * s, _start_pos.Y + _Ampl.Y * s, Node.LocalPosition.Z);
    }
}
