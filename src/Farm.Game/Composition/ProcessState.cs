using Farm.Game.Framework;
using Farm.Game.Hub;
using Nubo.Sdk.Core;

namespace Farm.Game.Composition;

/// <summary>
/// The one reset of what the game and the SDK keep for the whole process: the published instances (<c>insta</c>,
/// <c>mc_this</c>, and the SDK's through <see cref="NuboCenter.Shutdown"/>), the shared state in <see cref="Global"/>
/// and the game clock's published deltas. It runs when a game world is built and when it shuts down, so no world
/// is handed another's instances. A test walks every static field of the game and the SDK and names any this
/// leaves behind: a new static of the game is cleared here, one of the SDK in <see cref="NuboCenter.Shutdown"/>.
/// Main thread only.
/// </summary>
public static class ProcessState
{
    public static void Reset()
    {
        ResetGame();
        NuboCenter.Shutdown();
    }

    /// <summary>The game's part alone, for a game scene loaded beside an SDK that already runs.</summary>
    public static void ResetGame()
    {
        Global.ResetForNewRun();
        mTimer.ResetClock();
        Scene_Manager.insta = null;
        InputClass.insta = null;
        SoundManager.insta = null;
        Fingers_Manager.insta = null;
        UI_Manager.mc_this = null;
    }
}
