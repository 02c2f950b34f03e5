namespace Farm.Game.Framework;

/// <summary>The pooled effects the game spawns.</summary>
public enum EEffect { none = 0, eff_coins = 1, eff_water_pluh = 2, eff_ball_explode = 3, eff_ItemPlaced = 4, eff_dig_dirt = 5 }
