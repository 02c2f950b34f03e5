namespace Nubo.Sdk.Core;

/// <summary>The facade the game calls for the SDK's settings, dialogs and the music and sound switches.</summary>
public class NuboCenter
{
    public static NuboCenter? _this { get; protected set; }

    public virtual bool GetMusic() => true;
    public virtual bool GetSound() => true;
}
