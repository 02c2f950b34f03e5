using System.Numerics;
using Nubo.Sdk.Ads;

namespace Nubo.Sdk.Ui;

/// <summary>The touch blockers in the game's view; sizes are in world units of the game's camera. Main thread.</summary>
public interface IColliderForMainCameraGames
{
    /// <summary>Switches the blockers over the banner on or off.</summary>
    void SetBanner(bool _status);
    /// <summary>Switches the full-screen blockers on or off (an SDK screen or a full-screen ad is up).</summary>
    void SetFullScreen(bool _status);
    void SetOrientationPortrait(Vector2 _size);
    void SetOrientationLandscape(Vector2 _size);
    void SetGravity(EGravity _eGravity);
}
