/*
 * Holds process-wide values in static fields, so they outlive every scene switch and need no
 * instance to reach. The fields are plain: a write raises no event and is not range-checked, so
 * code that copied a value must read it again. Scene_Manager writes the screen coefficient during
 * start-up, and ResetForNewRun puts the mutable part back. The string constants below the flags
 * are fixed at compile time and take no part in the reset.
 */
namespace Farm.Game.Framework;

/// <summary>
/// Shared constants and the game's mutable state. The help flags are not saved: each first-time hint is
/// shown once per run. Tests reset the state with <see cref="ResetForNewRun"/>.
/// </summary>
public static class Global
{
    public static float f_Music_volume = 0.5f;
    public static float f_Sound_volume = 0.5f;
    /// <summary>
    /// Start value only. Scene_Manager replaces it at start-up with the right anchor's X divided by
    /// xCorrection.LayoutAspect, after the correctors have run and before the scene objects get
    /// their InitOnce; an anchor at half of LayoutAspect gives 0.5. Without a right anchor this
    /// value stays.
    /// </summary>
    public static float f_Screen_koef = 0.5f;
    public static bool b_firstInitFarmers = true;
    public static EAnimal e_current_animal = EAnimal.none;
    public static EGameType e_current_product = EGameType.none;
    public static int player_coins;

    public static int ferma_background, ferma_fence, ferma_road, ferma_house, ferma_storage;
    /// <summary>
    /// Each array has five slots, so valid indexes are 0 to 4, and every slot starts at 0.
    /// </summary>
    public static int[] ferma_backgrounds = new int[5];
    public static int[] ferma_fences = new int[5];
    public static int[] ferma_roads = new int[5];
    public static int[] ferma_houses = new int[5];
    public static int[] ferma_storages = new int[5];

    /// <summary>
    /// True means the hint is still due. ResetForNewRun finds these flags by the help_ prefix and
    /// the bool type, so a new public flag named this way is reset with no further code, while a
    /// renamed one drops out.
    /// </summary>
    public static bool help_CloudTovar = true;
    public static bool help_Moles = true;
    public static bool help_Seeds = true;
    public static bool help_WaterFlow = true;
    public static bool help_Busket = true;
    public static bool help_Busket2 = true;
    public static bool help_Busket3 = true;
    public static bool help_Busket4 = true;
    public static bool help_Busket5 = true;
    public static bool help_Busket6 = true;
    public static bool help_Busket7 = true;
    public static bool help_BusketEgg = true;
    public static bool help_BusketFish = true;
    public static bool help_Shovel = true;
    public static bool help_Sproud = true;
    public static bool help_WaterFlow2 = true;
    public static bool help_Caterpillar = true;
    public static bool help_Tomatos = true;
    public static bool help_Tree = true;
    public static bool help_Manure = true;
    public static bool help_Bugs = true;
    public static bool help_WaterFlow3 = true;
    public static bool help_HairCutter = true;
    public static bool help_Seno = true;
    public static bool help_Bidon_empty = true;
    public static bool help_Bidon_set = true;
    public static bool help_Bidon_in_busket = true;
    public static bool help_Milk_to_Bottle = true;
    public static bool help_Shroud_Sunflowers = true;
    public static bool help_Crow = true;
    public static bool help_WaterFlow4 = true;
    public static bool help_Fish = true;
    public static bool help_Worm1 = true;
    public static bool help_Worm2 = true;
    public static bool help_Bee = true;
    public static bool help_Hive = true;
    public static bool help_Kran = true;

    public const string str_TimeScale = "time_scale";
    public const string str_MovePointToPoint = "move_point_to_point";
    public const string str_UI_button = "UI_button";
    public const string str_Farmer = "Farmer";
    public const string str_ProgressBar = "progress_bar";
    public const string str_ShopFarm = "ShopFarmer";

    public const string job_Moles = "job_Moles";
    public const string job_Seeds = "job_Seeds";
    public const string job_Waterflow = "job_WaterFlow";
    public const string job_Busket = "job_Busket";
    public const string job_Showel = "job_Showel";
    public const string job_Sproud = "job_Sproud";
    public const string job_Caterpillar = "job_Caterpillar";
    public const string job_Jar = "job_Jar";
    public const string job_Tree = "job_Tree";
    public const string job_Manure = "job_Manure";
    public const string job_Bug = "job_Bug";
    public const string job_Sheep = "job_Sheep";
    public const string job_WoolBalls = "job_WoolBalls";
    public const string job_Seno = "job_Seno";
    public const string job_Bidon = "job_Bidon";
    /// <summary>
    /// The text differs from the constant's name, so a search for one will not find the other.
    /// </summary>
    public const string job_Bottle_fill = "job_Bidon_empty";
    public const string job_Busket_2 = "job_Busket_2";
    public const string job_Bee = "job_Bee";
    public const string job_Hives = "job_Hives";
    public const string job_Sota = "job_Sota";
    /// <summary>
    /// From here the job values start with an underscore, so a test for the job_ prefix would miss
    /// them.
    /// </summary>
    public const string job_Eggs = "_eggs";
    public const string job_Crows = "_crows";
    public const string job_Fishes = "_fishes";
    public const string job_Rod = "_rod";

    public const string anim_Move = "_move";
    public const string anim_Stop = "_stop";
    public const string anim_Cut = "_cut";

    /// <summary>Puts every mutable field back to its start-of-run value (a new game world, or a test).</summary>
    public static void ResetForNewRun()
    {
        // These assignments repeat the field initialisers by hand. Change both together, and add a
        // line here for any new mutable field that is not a help_ flag.
        f_Music_volume = 0.5f;
        f_Sound_volume = 0.5f;
        f_Screen_koef = 0.5f;
        b_firstInitFarmers = true;
        e_current_animal = EAnimal.none;
        e_current_product = EGameType.none;
        player_coins = 0;
        ferma_background = ferma_fence = ferma_road = ferma_house = ferma_storage = 0;
        // New arrays are assigned instead of clearing the old ones, so a reference taken before
        // the reset still points at the old contents.
        ferma_backgrounds = new int[5];
        ferma_fences = new int[5];
        ferma_roads = new int[5];
        ferma_houses = new int[5];
        ferma_storages = new int[5];
        // GetFields also returns the constants, which cannot be set; the name and type tests keep
        // them out. The null passed to SetValue is the instance, which static fields do not have.
        foreach (var f in typeof(Global).GetFields())
            if (f.Name.StartsWith("help_", StringComparison.Ordinal) && f.FieldType == typeof(bool)) f.SetValue(null, true);
    }
}
