namespace Nubo.Sdk.Ui;

/// <summary>The profile frame: one button, "Sign in", that does nothing yet; no tab leads here.</summary>
public sealed class FrameProfile : ASingleButtonFrame, IFrameProfile
{
    private static IFrameProfile? mi_this;

    public static IFrameProfile? _this => mi_this;

    internal static void Forget() => mi_this = null;

    protected override string LabelKey => "profilesignIn";

    protected override void Publish() => mi_this = this;
}
