namespace Nubo.Sdk.Ui;

/// <summary>A panel inside a layout that slides in and out. Main thread.</summary>
public interface IAFrame
{
    void Show();
}
