using System.Globalization;
using Farm.Engine.Routines;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The close button's countdown: whole seconds counted down in its middle, with a ring of the time left around
/// them. Until it has run out the close button's box is off and a box without a button takes presses there, so a
/// child's early tap on the button does nothing at all (and never opens the creative's link under it).
/// </summary>
public sealed partial class LayoutInterstitial
{
    /// <summary>True once the close button answers.</summary>
    public bool isClosable => mh_boxButtonClosed is { Enabled: true };

    private IEnumerator<Wait> IETimer(int _timeShow)
    {
        int value = _timeShow;
        float t = 0f;
        SetClosable(false);
        ShowTimer(value, 1f);
        while (true)
        {
            yield return Wait.Frame;
            t += Time.UnscaledDeltaTime;
            // A second counts once it is whole: a frame ending exactly on it must not end the countdown early.
            if (t >= 1f)
            {
                t -= 1f;
                value--;
                if (value <= 0) break;
            }
            // A frame of over a second ends it too.
            if (t >= 1f) break;
            ShowTimer(value, (value - t) / _timeShow);
        }
        SetClosable(true);
    }

    private void ShowTimer(int value, float partLeft)
    {
        if (mh_textTimer != null) mh_textTimer.Text = value.ToString(CultureInfo.InvariantCulture);
        if (mh_spRenCountdownRing != null && mr_countdownRings.Length > 1)
        {
            int steps = mr_countdownRings.Length - 1;
            mh_spRenCountdownRing.Sprite = mr_countdownRings[Math.Clamp((int)MathF.Ceiling(steps * partLeft), 0, steps)] ?? mh_spRenCountdownRing.Sprite;
        }
    }

    private void SetClosable(bool closable)
    {
        mh_textTimer?.Node.SetActive(!closable);
        mh_spRenCountdownRing?.Node.SetActive(!closable);
        mh_spRenButtonClosedIcon?.Node.SetActive(closable);
        if (mh_boxButtonClosed != null) mh_boxButtonClosed.Enabled = closable;
        if (mh_boxCloseGuard != null) mh_boxCloseGuard.Enabled = !closable;
    }
}
