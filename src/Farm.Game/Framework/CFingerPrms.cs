namespace Farm.Game.Framework;

/// <summary>One finger-hint description.</summary>
public class CFingerPrms
{
}
