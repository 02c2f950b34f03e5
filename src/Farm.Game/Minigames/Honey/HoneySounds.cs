/*
 * Keeps the honey game's sound paths together as constants, so a builder can ask the world's sound
 * library for a clip by name, as SmokerBuilder does.
 */
namespace Farm.Game.Minigames.Honey;

/// <summary>The honey game's own sounds (recipes in assets/sounds/sfx).</summary>
public static class HoneySounds
{
    public const string BeeOne = "sfx/bee_buzz_loop", BeeMany = "sfx/bees_swarm_loop";
    public const string SmokerLoop = "sfx/smoker_loop";
    public const string FramePull = "sfx/frame_pull";
    public const string ExtractorLoop = "sfx/extractor_loop";
    public const string HoneyPour = "sfx/honey_pour_loop";
    public const string GlassClink = "sfx/glass_clink";
}
