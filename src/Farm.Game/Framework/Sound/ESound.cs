/*
 * Keys the effect and debounce tables; SoundTableBuilder makes each clip's path from the member's
 * name, so s_Coin loads "sfx/s_Coin" and renaming a member changes the path requested.
 */
namespace Farm.Game.Framework;

/// <summary>Effect names; each has a clip in the sound table.</summary>
public enum ESound
{
    s_None = 0, s_FingerHelp = 1, s_ObstacleCollision = 2, s_SideButton_On = 3, s_SideButton_Off = 4,
    Panel_On_Screen = 5, Panel_Off_Screen = 6, s_Take = 7, s_to_Resp = 8, s_Coin = 9, s_Magic_1 = 10,
    shop_upgrade_buy = 11, shop_upgrade_press = 12, s_Shlang_Take = 13, s_Shlang_Drop = 14,
    s_Basket_OnScreen = 15, s_Basket_OffScreen = 16, s_Magic_final = 17, s_Birds = 18, s_Magik_mole = 19,
    s_SeedPackage_Take = 20, s_SeedPackage_OnScreen = 21, s_Magik_Carrot = 22, s_Magic_Crow = 23, s_Seed_Drop = 24,
}
