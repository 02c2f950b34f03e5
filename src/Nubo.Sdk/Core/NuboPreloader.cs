using Farm.Engine;
using Farm.Engine.Routines;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Core;

/// <summary>
/// The one component of the program's first scene: starts the SDK and, once it reports success, fades the SDK's
/// fader to black and loads the game scene. A start that fails is tried again after 1 s, 2 s, 3 s and so on. A start
/// under way that has not finished after <see cref="m_startWaitSeconds"/> (a platform plugin that never answers, a
/// scenario server that does not reply) is left to finish on its own: one log line, and the game scene loads. Main thread.
/// </summary>
public sealed class NuboPreloader : Component
{
    public const float DefaultStartWaitSeconds = 5f;

    private static float m_timeReStart = 1f;

    /// <summary>The build index of the game scene.</summary>
    public int m_nextScene = 1;
    /// <summary>Seconds of frame time the game waits at most for the SDK's start-up.</summary>
    public float m_startWaitSeconds = DefaultStartWaitSeconds;

    private bool m_isLoading;

    /// <summary>Seconds before the next start attempt after a failed one.</summary>
    public static float timeReStart => m_timeReStart;

    internal static void ForgetRestartDelay() => m_timeReStart = 1f;

    protected override void Start()
    {
        if (NuboCenter.IsRunningIn(World))
        {
            Node.SetActive(false);
            return;
        }
        NuboStarting();
    }

    private void NuboStarting()
    {
        if (IsDestroyed) return;
        NuboCenter.Create(World, OnNuboInsta);
        // The wait is for a start under way; a failed one is tried again instead.
        if (!m_isLoading && NuboCenter.IsRunningIn(World)) StartRoutine(IEWaitForStart(), nameof(IEWaitForStart));
    }

    private void OnNuboInsta(ENuboResult _eNuboResult)
    {
        // A start that completes after the game scene was loaded without it finds the preloader gone.
        if (IsDestroyed || m_isLoading) return;
        if (_eNuboResult != ENuboResult._ERROR)
        {
            LoadNextScena();
            return;
        }
        Log.Error("FramePreloader: OnNuboInsta: _eNuboResult = _ERROR : attempt to enter the game");
        StartRoutine(IERestart(m_timeReStart), nameof(IERestart));
        m_timeReStart += 1f;
    }

    private IEnumerator<Wait> IERestart(float delay)
    {
        yield return Wait.Seconds(delay);
        NuboStarting();
    }

    private IEnumerator<Wait> IEWaitForStart()
    {
        yield return Wait.Seconds(m_startWaitSeconds);
        if (m_isLoading) yield break;
        string missing = Center.mi_this is Center { HasClientId: false } or null
            ? "the platform plugin has not answered with the client identity"
            : "its first scenario has not been applied yet";
        Log.Error($"FramePreloader: the SDK has not started within {m_startWaitSeconds} s ({missing}); the game starts and the SDK goes on starting");
        LoadNextScena();
    }

    /// <summary>Fades the SDK's fader to black, then loads the game scene under it.</summary>
    private void LoadNextScena()
    {
        if (m_isLoading) return;
        m_isLoading = true;
        if (Fader._this is { } fader) fader.StartingTo50(LoadGameScene);
        else LoadGameScene();
    }

    private void LoadGameScene() => World.Scenes.Load(m_nextScene);
}
