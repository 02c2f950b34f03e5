using Farm.Game.Framework;

namespace Farm.Game.Hub;

/// <summary>Save data: coins and farm decorations in the preference store.</summary>
public class LoadSave_Manager : GameObj_Base
{
}
