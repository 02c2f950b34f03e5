namespace Nubo.Sdk.Ui;

/// <summary>The support frame: one button, "Write to us", that does nothing yet; no tab of this build leads here.</summary>
public sealed class FrameSuport : ASingleButtonFrame, IFrameSuport
{
    private static IFrameSuport? mi_this;

    public static IFrameSuport? _this => mi_this;

    internal static void Forget() => mi_this = null;

    protected override string LabelKey => "suportemail";

    protected override void Publish() => mi_this = this;
}
