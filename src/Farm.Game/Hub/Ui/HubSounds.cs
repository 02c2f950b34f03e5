/*
 * Names sounds as path strings without loading anything; a path becomes a clip through a lookup
 * such as HubArt.Clip, which gives null in a world without sounds.
 */
namespace Farm.Game.Hub;

/// <summary>The hub's own sound recipes (assets/sounds/sfx/hub/), by the path the sound source takes.</summary>
public static class HubSounds
{
    public const string MenuLoop = "sfx/hub/menu_farmyard";
    public const string CoinFly = "sfx/hub/coin_fly";
    public const string CoinCollect = "sfx/hub/coin_collect";
    public const string MotorLoop = "sfx/hub/motor_loop";
    public const string MotorStart = "sfx/hub/motor_start";
    public const string BasketDrop = "sfx/hub/basket_drop";
    public const string SetPart = "sfx/hub/set_part";
    /// <summary>
    /// Index i holds the recipe numbered i + 1, so index 0 is grunt_1; readonly fixes the array
    /// reference, not its elements.
    /// </summary>
    public static readonly string[] Grunts = { "sfx/hub/grunt_1", "sfx/hub/grunt_2", "sfx/hub/grunt_3" };
    public const string BalloonLaunch = "sfx/hub/balloon_launch";
    public const string Firework1 = "sfx/hub/firework_1";
    public const string Firework2 = "sfx/hub/firework_2";
    /// <summary>
    /// Numbered like the grunts: valid indexes run from 0 to 2, and index 2 is balloon_pop_3.
    /// </summary>
    public static readonly string[] BalloonPops = { "sfx/hub/balloon_pop_1", "sfx/hub/balloon_pop_2", "sfx/hub/balloon_pop_3" };
}
