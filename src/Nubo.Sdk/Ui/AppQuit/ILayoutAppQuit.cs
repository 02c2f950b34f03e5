using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ui;

/// <summary>The quit dialog as the SDK's facade opens it (<see cref="LayoutAppQuit._this"/>). Main thread.</summary>
public interface ILayoutAppQuit
{
    /// <summary>
    /// Shows the dialog over the game, with the game's touches blocked; <paramref name="_onButtonResponce"/> hears
    /// <see cref="EButtonResponse._YES"/> (exit), <see cref="EButtonResponse._LAITER"/> (continue) or
    /// <see cref="EButtonResponse._ESC"/> (the back key) once the dialog has gone.
    /// </summary>
    void Show(DL_OnButtonResponce? _onButtonResponce);

    /// <summary>True while the dialog is on screen.</summary>
    bool isShown { get; }
}
