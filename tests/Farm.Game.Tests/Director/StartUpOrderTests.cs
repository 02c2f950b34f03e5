/*
 * Plants probes in three places before start-up, then steps the game frame by frame until the
 * director reports that it has started. Before each step it looks for enabled, active game objects
 * without their Init; afterwards the probes' own lists show any hook that came too early. The
 * first check sees the state between frames, the second the calls inside them.
 */
using Farm.Engine;
using Farm.Game.Framework;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Director;

/// <summary>While the SDK takes frames to start, the engine runs no hook of a game object before the director's Init.</summary>
public class StartUpOrderTests
{
    /// <summary>Notes every engine hook that comes before its Init.</summary>
    private sealed class EarlyHookProbe : GameObj_Base
    {
        public readonly List<string> Early = new();

        protected override void Start() => Note(nameof(Start));
        protected override void FixedUpdate() => Note(nameof(FixedUpdate));
        protected override void Update() => Note(nameof(Update));
        protected override void LateUpdate() => Note(nameof(LateUpdate));

        private void Note(string hook)
        {
            if (!IsInitialised) Early.Add(hook);
        }
    }

    [Fact]
    public void No_game_object_wakes_before_its_Init_while_the_SDK_starts()
    {
        var probes = new List<EarlyHookProbe>();
        var f = new GameFixture(start: false, beforeStart: g =>
        {
            // The order matters, because the last checks use the index: 0 is in a hidden
            // mini-game, 1 under the director, 2 under the UI manager.
            foreach (var parent in new[] { g.Director.m_Game_Carrots!.Node, g.Director.Node, g.Director.m_UI_manager!.Node })
                probes.Add(g.World.CreateNode("probe", parent).AddComponent<EarlyHookProbe>());
        });
        f.Game.StartUp();
        int frames = 0;
        // The cap of 300 frames turns an SDK that never starts into a failed check instead of an
        // endless loop.
        for (; !f.Director.HasStartedUp && frames < 300; frames++)
        {
            var awake = f.World.FindAll<GameObj_Base>(includeInactive: false).Where(go => go.Enabled && !go.IsInitialised);
            Assert.Empty(awake.Select(go => $"{go.GetType().Name} on {go.Node.Name}"));
            f.Host.Step();
        }

        Assert.True(frames > 0, "the SDK started at once, so nothing was waited for");
        Assert.True(f.Director.HasStartedUp);
        Assert.All(probes, p => Assert.Empty(p.Early));
        Assert.True(f.RunUntilControl(f.Director.m_StartMenu!, 5f));
        // An inactive probe gets no hooks, so its empty list proves little. These two must be
        // active for the check above to mean anything.
        Assert.True(probes[1].Node.ActiveInHierarchy && probes[2].Node.ActiveInHierarchy);
        Assert.False(probes[0].Node.ActiveInHierarchy);
    }
}
