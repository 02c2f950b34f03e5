using Farm.Engine;
using Farm.Engine.Routines;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The pop-up slide of the SDK's full-screen frames (the legal details, the language list): the backdrop fades
/// while the frame's root rises from below along the layouts' pop-up curve, and the same backwards.
/// </summary>
internal static class PopUpSlide
{
    /// <summary>From below to in place (root at y = 2), the backdrop from clear to opaque.</summary>
    public static IEnumerator<Wait> In(GameTime time, float speed, YImage? backdrop, Action<float> setRootY)
    {
        SetAlpha(backdrop, 0f);
        backdrop?.spRen?.Node.SetActive(true);
        float t = 0f;
        while (true)
        {
            yield return Wait.Frame;
            t += time.DeltaTime * speed;
            if (t >= 1f) break;
            SetAlpha(backdrop, t);
            setRootY(2f * Curve(t));
        }
        SetAlpha(backdrop, 1f);
        setRootY(2f);
    }

    /// <summary>From in place back below the screen (root at y = 0); the backdrop fades and is switched off.</summary>
    public static IEnumerator<Wait> Out(GameTime time, float speed, YImage? backdrop, Action<float> setRootY)
    {
        float t = 1f;
        while (true)
        {
            yield return Wait.Frame;
            t -= time.DeltaTime * speed;
            if (t <= 0f) break;
            SetAlpha(backdrop, t);
            setRootY(2f * Curve(t));
        }
        backdrop?.spRen?.Node.SetActive(false);
        setRootY(0f);
    }

    private static float Curve(float t) => Layouts._this?._acShowPopUp.Evaluate(t) ?? t;

    private static void SetAlpha(YImage? backdrop, float alpha)
    {
        if (backdrop?.spRen is { } sprite) sprite.Color = sprite.Color with { A = Math.Clamp(alpha, 0f, 1f) };
    }
}
