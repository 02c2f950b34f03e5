namespace Farm.Game.Framework;

/// <summary>A debounced effect: once played it cannot play again for <see cref="_delay"/> seconds of game-clock time.</summary>
public sealed class CSoundVerify
{
    public string _name = "";
    public ESound _sound;
    public float _delay;
    public CTimer _t_delay = new();

    /// <summary>At the player's Init: a stopped timer of the entry's delay.</summary>
    public void Init() => _t_delay = new CTimer(_delay, false);

    public bool IsBlocking => _t_delay.active;
}
