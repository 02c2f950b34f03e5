namespace Farm.Game.Framework;

/// <summary>Picks up the tool item under the finger, carries it and drops it.</summary>
public class TouchItemControl : TouchReceiver
{
    public virtual void ItemFree() { }
}
