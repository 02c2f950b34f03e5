using Farm.Engine;
using Farm.Game.Framework;
using Nubo.Sdk.Core;

namespace Farm.Game.Hub;

/// <summary>
/// The game's "quit?", put through the SDK's quit dialog: the game takes no input while the dialog is up; yes
/// quits through the facade; every answer gives the game its input back as it was. One question at a time: asking
/// again while it is open changes nothing. Main thread.
/// </summary>
public sealed class QuitQuestion
{
    private bool m_isAsking;
    private bool m_inputBefore;
    private long m_answeredFrame = -1;

    /// <summary>True while the dialog waits for its answer.</summary>
    public bool isAsking => m_isAsking;

    /// <summary>True in the frame the last question was answered: the key or press that answered it asks nothing.</summary>
    public bool AnsweredIn(World world) => world.Time.FrameCount == m_answeredFrame;

    /// <summary>
    /// Opens the dialog unless it is open already. True while it waits for an answer; false when no dialog could
    /// ask (no SDK, or it answered at once), so a caller that must end the run can end it itself.
    /// </summary>
    public bool Ask(World world)
    {
        if (m_isAsking) return true;
        if (NuboCenter._this is not INuboCenterExtra sdk) return false;
        var input = InputClass.insta;
        m_inputBefore = input?.IsWorking ?? true;
        if (input != null) input._isWork = false;
        m_isAsking = true;
        sdk.AppQuitTry(response => OnButtonResponce(world, response));
        return m_isAsking;
    }

    private void OnButtonResponce(World world, EButtonResponse _eButtonResponse)
    {
        m_isAsking = false;
        m_answeredFrame = world.Time.FrameCount;
        if (_eButtonResponse == EButtonResponse._YES) NuboCenter._this?.AppQuit();
        if (InputClass.insta != null) InputClass.insta._isWork = m_inputBefore;
    }
}
