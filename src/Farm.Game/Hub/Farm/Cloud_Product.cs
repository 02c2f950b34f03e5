using System.Numerics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// The speech cloud above the waiting farmer with a picture of the product asked for. It pops in (cloud, then
/// picture) and only then can be tapped; its button calls the hub's <c>ChooseGame</c> with the product. The first
/// time in a run that it pops in with no mini-game just finished, a finger shows the child where to tap.
/// </summary>
public class Cloud_Product : GameObj_Base
{
    public ButtonBase? m_Button;
    public TimeScale? m_Baloon_TimeScale;
    public TimeScale? m_Product_TimeScale;
    public SpriteRenderer? m_Prod_render;
    public CProdSprite[] m_Products = Array.Empty<CProdSprite>();
    public bool b_close;

    public const float PopInDelay = 0.5f;

    public override void Init_AtStart()
    {
        StopAllRoutines();
        Node.SetActive(false);
    }

    /// <summary>Asks for <paramref name="_game"/>: its picture, its product on the button, then the cloud pops in.</summary>
    public void Spawn(EGameType _game, bool _immidiately)
    {
        foreach (var p in m_Products)
        {
            if (p._product != _game) continue;
            if (m_Prod_render != null) m_Prod_render.Sprite = p._sprite;
            break;
        }
        if (m_Button != null) m_Button.m_params._GameType = _game;
        Spawn(_immidiately);
    }

    /// <summary>Shows the cloud with its current product, at once or popping in; the button wakes only when it has popped in.</summary>
    public void Spawn(bool _immidiately)
    {
        StopAllRoutines();
        b_close = false;
        if (m_Button != null) m_Button.b_activated = false;
        m_Baloon_TimeScale?.Node.SetActive(false);
        m_Product_TimeScale?.Node.SetActive(false);
        Node.SetActive(true);
        if (_immidiately) SpawnImmidiately();
        else if (Node.ActiveInHierarchy) StartRoutine(IPopIn(), nameof(IPopIn));
    }

    /// <summary>Cloud and picture at full size; the button stays asleep.</summary>
    public void SpawnImmidiately()
    {
        foreach (var scale in Scales())
        {
            scale.Node.LocalScale = Vector3.One;
            scale.Node.SetActive(true);
        }
    }

    /// <summary>Shrinks cloud and picture away; the cloud hides when they are gone.</summary>
    public override void Touched()
    {
        b_close = true;
        if (m_Button != null) m_Button.b_activated = false;
        StopAllRoutines();
        foreach (var scale in Scales())
        {
            if (scale.Node.ActiveSelf) scale.StartScale(false);
        }
        if (!Scales().Any(s => s.Node.ActiveSelf)) Node.SetActive(false);
    }

    /// <summary>From the two pulses: a finished shrink hides the cloud; a finished pop-in may show the first-time hint.</summary>
    public override void Complite(string _string, bool _value)
    {
        if (_string != Global.str_TimeScale) return;
        if (b_close)
        {
            Node.SetActive(false);
            return;
        }
        if (Global.e_current_product != EGameType.none || !Global.help_CloudTovar) return;
        var hints = Scene_Manager.insta?.m_current_manager?.m_Help_Fingers;
        if (hints == null || hints.Length == 0) return;
        Global.help_CloudTovar = false;
        Scene_Manager.insta?.m_Fingers_manager?.StartFinger(hints[0]);
    }

    /// <summary>True once the cloud has popped in and can be tapped.</summary>
    public bool IsAsking => Node.ActiveSelf && !b_close && m_Button is { b_activated: true };

    private IEnumerator<Wait> IPopIn()
    {
        yield return Wait.Seconds(PopInDelay);
        if (m_Baloon_TimeScale != null)
        {
            m_Baloon_TimeScale.StartScale(true);
            yield return Wait.Seconds(m_Baloon_TimeScale.m_TimeScale + 0.1f);
        }
        if (m_Product_TimeScale != null)
        {
            m_Product_TimeScale.StartScale(true);
            yield return Wait.Seconds(m_Product_TimeScale.m_TimeScale + 0.1f);
        }
        if (m_Button != null) m_Button.b_activated = true;
    }

    private IEnumerable<TimeScale> Scales()
    {
        if (m_Baloon_TimeScale != null) yield return m_Baloon_TimeScale;
        if (m_Product_TimeScale != null) yield return m_Product_TimeScale;
    }
}
