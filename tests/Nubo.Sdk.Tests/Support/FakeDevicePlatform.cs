/*
 * Describes a landscape PC of 1280 by 720 set to German; tests can overwrite each value through
 * its setter.
 */
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Tests.Support;

public sealed class FakeDevicePlatform : IDevicePlatform
{
    public string DeviceName { get; set; } = "Linux PC";
    public string DeviceModel { get; set; } = "TestModel 1";
    public SystemLanguage Language { get; set; } = SystemLanguage.German;
    public int ScreenOrientation { get; set; } = 3;
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
}
