using Farm.Engine;
using Farm.Engine.Prefs;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Hub;

/// <summary>
/// The game opened in the farm hub (or another lab), with the products the hub offers chosen by the test (the
/// stand-in mini-games play their part: a test finishes them with <see cref="Game_Manager.Final"/>).
/// </summary>
public sealed class HubFixture
{
    public HubFixture(EGameType[]? offered = null, IPreferenceStore? prefs = null, string lab = "farm", int width = 1280, int height = 720,
        Action<GameWorld>? beforeStart = null, Farm.Engine.Content.ISoundSource? sounds = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        F = new GameFixture(lab, width, height, sounds, beforeStart: g =>
        {
            if (offered != null) ((Main_Scene_manager)g.Director.m_Main_Scene!).m_Product_types = offered;
            beforeStart?.Invoke(g);
        }, prefs: Prefs);
    }

    public GameFixture F { get; }
    public IPreferenceStore Prefs { get; }
    public World World => F.World;
    public Scene_Manager Director => F.Director;
    public Main_Scene_manager Hub => (Main_Scene_manager)Director.m_Main_Scene!;
    public Cloud_Product Cloud => Hub.m_Cloud_Prod!;
    public Coin_Manager Counter => Director.m_Coin_Manager!;
    public Shop_farm Shop => Director.m_Shop_Farm!;
    public UI_Manager Ui => Director.m_UI_manager!;
    /// <summary>The farmer now served: the last of the rotation.</summary>
    public Farmer_MainScene Farmer => Hub.m_Farmers_list[^1];

    /// <summary>Runs until the waiting farmer's cloud has popped in and can be tapped.</summary>
    public bool RunUntilAsking(float maxSeconds) => F.RunUntil(() => Cloud.IsAsking && !Director.IsControlBlocked, maxSeconds);

    /// <summary>Taps the screen where <paramref name="node"/> is (the game's two cameras see the same place).</summary>
    public void Tap(Node node) => F.Host.Tap(F.OnUiScreen(node));

    /// <summary>Runs until <paramref name="button"/> can be pressed (shown, awake, its hit area on, the UI free), then taps it.</summary>
    public void TapWhenReady(ButtonBase button, float maxSeconds = 3f)
    {
        Assert.True(F.RunUntil(() => button.Node.ActiveInHierarchy && button.b_activated && button.m_col is { Enabled: true } && !Director.IsControlBlocked, maxSeconds),
            $"{button.Node} never became tappable");
        Tap(button.Node);
    }
}
