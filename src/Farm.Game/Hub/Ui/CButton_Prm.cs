using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>The parameter record a button hands to its receiver's operation; set with the scene, never changed by the button.</summary>
public class CButton_Prm
{
    public int _int;
    public float _float;
    public EFermaType _FermaType;
    public EGameType _GameType;
}
