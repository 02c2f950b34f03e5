/*
 * Records an ad unit's callbacks by method name in the order they come, so a test can compare the
 * whole sequence. A failure adds its code, as in "OnFailedToLoad 3", and leaves out the message.
 */
using Nubo.Sdk.Plugin;

namespace Nubo.Sdk.Tests.Support;

/// <summary>An ad unit that writes down what its layout tells it, in order.</summary>
public sealed class RecordingAdUnit : IOnClientAdUnit
{
    public readonly List<string> Calls = new();

    public void OnLoaded() => Calls.Add(nameof(OnLoaded));
    public void OnFailedToLoad(int errorCode, string errorMessage) => Calls.Add($"{nameof(OnFailedToLoad)} {errorCode}");
    public void OnShowing() => Calls.Add(nameof(OnShowing));
    public void OnClicked() => Calls.Add(nameof(OnClicked));
    public void OnClosed() => Calls.Add(nameof(OnClosed));
    public void OnDestroy() => Calls.Add(nameof(OnDestroy));
    public void OnRewarded() => Calls.Add(nameof(OnRewarded));
}
