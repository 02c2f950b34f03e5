namespace Nubo.Sdk.Core;

/// <summary>The facade's further operations the game reaches by this interface. Main thread; callbacks run on the main thread.</summary>
public interface INuboCenterExtra
{
    /// <summary>Shows the quit dialog; <paramref name="onButtonResponse"/> hears how it was answered.</summary>
    void AppQuitTry(DL_OnButtonResponce? onButtonResponse);
}
