namespace Nubo.Sdk.Ui;

/// <summary>A settings button that is only a picture (a back or close cross): it bounces, then reports its role.</summary>
public sealed class ButtonSettingIcon : AButtonSetting
{
}
