namespace Nubo.Sdk.Ui;

/// <summary>The SDK's full-screen black fade. Every callback may be null; all run on the main thread, in the fader's Update.</summary>
public interface IFader
{
    /// <summary>Fades from clear to black, then calls <paramref name="_onFader50"/>.</summary>
    void StartingTo50(OnFader? _onFader50);
    /// <summary>Fades from black to clear, then calls <paramref name="_onFader100"/>.</summary>
    void StartingFrom50(OnFader? _onFader100);
    /// <summary>Fades to black, calls <paramref name="_onFader50"/>, fades back to clear, calls <paramref name="_onFader100"/>.</summary>
    void StartingTo100(OnFader? _onFader50, OnFader? _onFader100);
    /// <summary>Fades back to clear when the screen is black; otherwise calls <paramref name="_onFader"/> at once.</summary>
    void BlackToTransparent(OnFader? _onFader);
}
