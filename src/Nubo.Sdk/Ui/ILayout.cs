using System.Numerics;
using Farm.Engine.Animation;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>The root of the SDK's interface, as its views reach it through <see cref="Layouts._this"/>. Main thread.</summary>
public interface ILayout
{
    /// <summary>The SDK camera: orthographic, 2 units high, drawn over the game.</summary>
    Camera _camera { get; }
    /// <summary>The x of the screen's left edge in the SDK camera's frame (negative).</summary>
    float _xLeft { get; }
    /// <summary>The whole screen in world units: (width, 2).</summary>
    Vector2 _screenFullSize { get; }
    /// <summary>The pop-up curve of the sub-frames (0 to 1).</summary>
    AnimationCurve _acShowPopUp { get; }
    /// <summary>The press curve of the buttons (0, up to 1, back to 0).</summary>
    AnimationCurve _acButtonClick { get; }

    /// <summary>The active tab, an enabled settings button, the chosen language.</summary>
    Color GetButtonColorActive();
    Color GetButtonColorDisabled();

    /// <summary>The platform turned the screen to <paramref name="_screenOrientation"/> (1 to 5); run on the main thread.</summary>
    void ChangeOrientation(int _screenOrientation);
    /// <summary>Every registered view takes the texts of the language, in registration order.</summary>
    void SetLanguage(int _languageID);
    /// <summary>The width, in world units, of the widest word of the mesh's text.</summary>
    float GetTextMeshWidth(TextMesh _textMesh);
    /// <summary>Switches the full-screen dark background (behind an interstitial) on or off.</summary>
    void SetFullDarkScreen(bool _isActive);
    /// <summary>Registers a view: it takes the current language and is laid out for the current orientation now and at every change.</summary>
    void AddFrameSetOrientation(IAView _view);
}
