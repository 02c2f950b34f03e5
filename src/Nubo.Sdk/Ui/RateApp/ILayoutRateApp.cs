using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ui;

/// <summary>The rate dialog as the SDK's facade opens it (<see cref="LayoutRateApp._this"/>). Main thread.</summary>
public interface ILayoutRateApp
{
    /// <summary>
    /// Opens the dialog and pauses the session clock. While it is open (a callback is waiting) a further call
    /// answers false and changes nothing.
    /// </summary>
    bool Show(DL_OnButtonResponce? _onButtonResponce);

    /// <summary>
    /// Ends the dialog with a response: it hides, the session clock runs again, the waiting callback hears the
    /// response and is forgotten, and the response goes to the event server as the rate result.
    /// </summary>
    void Hide(int _eButtonResponse);

    /// <summary>True while a callback waits for the dialog's answer.</summary>
    bool isOpen { get; }
}
