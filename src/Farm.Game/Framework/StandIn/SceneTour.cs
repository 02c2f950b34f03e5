namespace Farm.Game.Framework;

/// <summary>Scenes in a fixed round, so taps can visit each in turn until the scenes' own play leads on (the hub's farmers pick the mini-games).</summary>
public sealed class SceneTour
{
    private readonly Game_Manager[] m_games;
    private int m_next;

    public SceneTour(IEnumerable<Game_Manager?> games) => m_games = games.OfType<Game_Manager>().ToArray();

    /// <summary>The next scene of the round, or null when there are none.</summary>
    public Game_Manager? Next()
    {
        if (m_games.Length == 0) return null;
        var game = m_games[m_next];
        m_next = (m_next + 1) % m_games.Length;
        return game;
    }
}
