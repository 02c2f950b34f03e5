using Farm.Engine;

namespace Farm.Game.Framework;

/// <summary>
/// Owns one hint hand of each kind and starts the right one from a <see cref="CFingerPrms"/>. Every hand is
/// hidden at start-up and whenever a game scene is switched out, so no hint survives its scene.
/// </summary>
public class Fingers_Manager : GameObj_Base
{
    public static Fingers_Manager? insta;

    public C_Finger? m_Finger_Touch;
    public C_FingerSlide? m_Finger_Slide;
    public C_FingerFigure? m_Finger_Figure;

    public override void Init()
    {
        base.Init();
        insta = this;
        Node.SetActive(true);
    }

    public override void Init_AtStart() => HideFingers();

    public void HideFingers()
    {
        m_Finger_Touch?.Node.SetActive(false);
        m_Finger_Slide?.Node.SetActive(false);
        m_Finger_Figure?.Node.SetActive(false);
    }

    public void StartFinger(CFingerPrms _prm)
    {
        var points = _prm._points;
        switch (_prm._finger)
        {
            case EFinger.Figure:
                m_Finger_Figure?.Start_Finger(points, _prm._senderScript, _prm._function);
                break;
            case EFinger.Slide when points.Length >= 2:
                m_Finger_Slide?.Start_Finger(points[0], points[1], _prm._time, _prm._senderScript, _prm._function);
                break;
            case EFinger.Touch when points.Length == 1:
                m_Finger_Touch?.Start_Finger(points[0], _prm._senderScript, _prm._function, _prm._time.Z);
                break;
            case EFinger.Touch when points.Length > 1:
                m_Finger_Touch?.Start_Finger_Double(points, _prm._time.X, _prm._senderScript, _prm._function);
                break;
        }
    }

    /// <summary>
    /// The first-time hint pattern: while <paramref name="_helpFlag"/> (a <see cref="Global"/> help_* flag) is
    /// true and there is a hint, starts the first one and clears the flag; true when a hint started.
    /// </summary>
    public bool StartFingerOnce(ref bool _helpFlag, CFingerPrms[] _prms)
    {
        if (!_helpFlag || _prms.Length == 0) return false;
        StartFinger(_prms[0]);
        _helpFlag = false;
        return true;
    }
}
