using System.Runtime.InteropServices;
using Farm.Engine.Input;

namespace Nubo.Sdk.Core;

/// <summary>
/// The desktop as the device record sees it. The computer's host name is never used: it often carries a
/// person's name, and this is a children's app.
/// </summary>
public sealed class DesktopDevicePlatform : IDevicePlatform
{
    public const int OrientationPortrait = 1;
    public const int OrientationLandscapeLeft = 3;

    private readonly ScreenInfo m_screen;

    public DesktopDevicePlatform(ScreenInfo screen) => m_screen = screen;

    public string DeviceName =>
        OperatingSystem.IsWindows() ? "Windows PC" :
        OperatingSystem.IsMacOS() ? "Mac" :
        OperatingSystem.IsLinux() ? "Linux PC" : "Desktop";

    public string DeviceModel => $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}";

    public SystemLanguage Language => SystemLanguageReader.FromEnvironment();

    public int ScreenOrientation => m_screen.Orientation == Farm.Engine.Input.ScreenOrientation.Portrait ? OrientationPortrait : OrientationLandscapeLeft;

    public int ScreenWidth => m_screen.Width;
    public int ScreenHeight => m_screen.Height;
}
