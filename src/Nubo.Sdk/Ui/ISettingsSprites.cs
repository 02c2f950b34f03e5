using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The SDK interface's shared sprites, built again at every re-layout: views take them anew in their orientation
/// calls. A sprite whose picture is missing is null. Main thread.
/// </summary>
public interface ISettingsSprites
{
    Sprite? _switchBg { get; }
    Sprite? _switchPoint { get; }
    Sprite? _music { get; }
    Sprite? _sound { get; }
    Sprite? _exit { get; }
    /// <summary>A nine-sliced white rectangle (borders of 60 pixels), pivot at its centre.</summary>
    Sprite? _rect_180_angle_0_pivol_center { get; }
    /// <summary>The same, pivot at its top-left corner.</summary>
    Sprite? _rect_180_angle_0_pivol_topLeft { get; }
    /// <summary>The same, pivot at the middle of its top edge.</summary>
    Sprite? _rect_180_angle_0_pivol_topCenter { get; }
    /// <summary>The same, pivot at the middle of its bottom edge.</summary>
    Sprite? _rect_180_angle_0_pivol_bottonCenter { get; }
    /// <summary>A nine-sliced white rounded rectangle (corners of 34 pixels, borders of 60), pivot at its centre.</summary>
    Sprite? _rect_180_angle_34_pivol_center { get; }
}
