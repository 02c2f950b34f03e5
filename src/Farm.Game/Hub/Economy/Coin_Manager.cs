using System.Globalization;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>
/// The coin counter of the farm hub: it slides down from above the screen on its mover and back up, and receives
/// the coins a farmer pays. The last coin of a payment carries the whole amount; the credit is applied on the main
/// thread's queue at the next frame (it pulses the counter, adds to <see cref="Global.player_coins"/>, frees input
/// and is saved at once). Its moves and the coin flight are routines of its own.
/// </summary>
public class Coin_Manager : GameObj_Base
{
    /// <summary>Below this world height the counter is already on screen (or on its way).</summary>
    public const float OnScreenBelow = 1f;

    public MovePointToPoint? m_Mover;
    public bool b_to_end;
    public Node? m_EndPoint;
    public Coin_base[] m_Coins = Array.Empty<Coin_base>();
    public TimeScale? m_Coin_scaler;
    public TextMesh? m_Text;
    public ESound snd_GetOn = ESound.Panel_On_Screen;
    public ESound snd_GetAway = ESound.Panel_Off_Screen;

    /// <summary>Every coin back in the pool, the counter hidden above the screen.</summary>
    public override void Init_AtStart()
    {
        StopAllRoutines();
        m_Mover?.Stop();
        foreach (var coin in m_Coins) coin.Init_AtStart();
        if (m_Mover?.m_Point1 != null) Node.Position = m_Mover.m_Point1.Position;
        Node.SetActive(false);
    }

    /// <summary>Brings the counter down with the current total; ignored while it is already down.</summary>
    public override void Spawn()
    {
        if (Node.ActiveSelf && Node.Position.Y < OnScreenBelow) return;
        SetText();
        if (m_Mover?.m_Point1 != null) Node.Position = m_Mover.m_Point1.Position;
        Node.SetActive(true);
        b_to_end = false;
        m_Mover?.PlayY(true, true);
    }

    /// <summary>Sends the counter up; a call during a slide waits for its end. A hidden counter stays where it is.</summary>
    public void GetAway()
    {
        if (!Node.ActiveSelf || m_Mover == null) return;
        if (m_Mover.IsMoving)
        {
            // Run from the mover's end, when the mover still counts as moving.
            m_Mover.AddCB(this, nameof(SlideAway));
            return;
        }
        SlideAway();
    }

    private void SlideAway()
    {
        if (!Node.ActiveSelf || m_Mover == null) return;
        b_to_end = true;
        SoundManager.insta?.PlaySound(snd_GetAway, this);
        m_Mover.PlayY(false, true);
    }

    /// <summary>The mover's end notice: hidden after the slide up, a sound after the slide down.</summary>
    public override void Complite()
    {
        if (b_to_end) Init_AtStart();
        else SoundManager.insta?.PlaySound(snd_GetOn, this);
    }

    /// <summary>Flies <paramref name="count"/> coins to <paramref name="endPoint"/>, one every pulse; only while the counter shows.</summary>
    public void SpawnCoins(Node startPoint, Node endPoint, int count)
    {
        if (!Node.ActiveInHierarchy || count <= 0) return;
        StartRoutine(ISpawnCoins(startPoint, endPoint, count), nameof(ISpawnCoins));
    }

    private IEnumerator<Wait> ISpawnCoins(Node startPoint, Node endPoint, int count)
    {
        for (int i = 0; i < count; i++)
        {
            bool last = i == count - 1;
            var coin = FreeCoin();
            if (coin != null) coin.SpawnCoin(startPoint, endPoint, last ? count : 0);
            // A pool too small for this payment must not swallow it: the last share is credited without its coin.
            else if (last) AddCoin(count);
            yield return Wait.Seconds(m_Coin_scaler?.m_TimeScale ?? 0.25f);
        }
    }

    private Coin_base? FreeCoin()
    {
        foreach (var c in m_Coins)
            if (!c.Node.ActiveSelf) return c;
        return null;
    }

    /// <summary>A coin has landed (any thread): the credit runs on the main thread at the next frame.</summary>
    public void AddCoin(int counter) => World.MainThread.Enqueue(() => ApplyCoin(counter));

    private void ApplyCoin(int counter)
    {
        if (IsDestroyed) return;
        m_Coin_scaler?.StartScale();
        if (counter == 0) return;
        Global.player_coins = (int)Math.Clamp((long)Global.player_coins + counter, 0, LoadSave_Manager.MaxCoins);
        SetText();
        var director = Scene_Manager.insta;
        director?.BlockControlCollider(false, this);
        var at = (m_Coin_scaler?.Node ?? Node).Position;
        director?.m_Effect_manager?.SpawnEffect(EEffect.eff_coins, at);
        director?.m_LoadSave_manager?.SaveMoney();
    }

    public void SetText()
    {
        if (m_Text != null) m_Text.Text = Global.player_coins.ToString(CultureInfo.InvariantCulture);
    }
}
