using System.Numerics;
using Farm.Engine;
using Farm.Engine.Input;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Base of everything of the SDK's interface that takes presses, texts and orientations. Every frame (Update),
/// a press of the primary pointer that began this frame is taken through the SDK camera to the SDK colliders:
/// the one found, if it carries a button, starts its press and reports to this view's <see cref="OnClick"/>.
/// Only the press counts (no release, no drag), and at most one button answers it. A button may belong to any
/// SDK view under the camera, so a view passes buttons it does not know on to its owner. Main thread.
/// </summary>
public abstract class AView : Component, IAView
{
    /// <summary>The prefix of this view's locale keys.</summary>
    public string m_keyCategory = "";

    public virtual string _keyCategory => m_keyCategory;

    protected override void Update()
    {
        if (PressedButton() is { } button) button.Click(OnClick);
    }

    /// <summary>The button under a press that began this frame, or null.</summary>
    protected IAButton? PressedButton()
    {
        var camera = Layouts._this?._camera;
        if (camera == null || !PrimaryPressBegan(World.Input, out var screen)) return null;
        var point = camera.ScreenToWorldPoint(screen);
        var hit = World.Physics.OverlapPoint(new Vector2(point.X, point.Y), 1 << NuboCenter.SdkLayer);
        return hit?.Node.GetComponent<IAButton>();
    }

    private static bool PrimaryPressBegan(InputState input, out Vector2 screen)
    {
        foreach (var touch in input.Touches)
        {
            if (touch.FingerId != 0 || touch.Phase != TouchPhase.Began) continue;
            screen = touch.Position;
            return true;
        }
        screen = default;
        return false;
    }

    public abstract void OnClick(AButton _aButton);

    public abstract void SetLanguage(int _languageID);

    public abstract void SetOrientationPortrait();

    public abstract void SetOrientationLandscape();

    /// <summary>Deactivates the view's object.</summary>
    public virtual void Hide() => Node.SetActive(false);
}
