/*
 * Keeps the interface's shared sprites in step with the screen's orientation and the scale its art
 * is drawn at. Relayout calls RebuildSprites before it reaches the backdrop and the registered
 * views, so their orientation calls already read the new sprites through the properties. Init
 * gathers these sources and the cross-promotion ones into one array, which Update polls through
 * SpritesAreStale to start another lay-out.
 */
using System.Numerics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>The shared sprites: their source pictures, and the sprites built from them at each lay-out.</summary>
public partial class Layouts
{
    /// <summary>
    /// Pivots are fractions of the picture counted from its bottom-left corner, so (0, 1) is the
    /// top-left one.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Vector4 RectBorder = new(60f, 60f, 60f, 60f);

    /// <summary>
    /// Sources must be in place before Init, which copies the references: one swapped later would
    /// still be rebuilt, but its staleness would go unnoticed.
    /// </summary>
    public YImageOR mr_switchBg = new(null);
    public YImageOR mr_switchPoint = new(null);
    public YImageOR mr_music = new(null);
    public YImageOR mr_sound = new(null);
    public YImageOR mr_exit = new(null);
    public YImageOR mr_rect_180_angle_0_pivol_center = new(null);
    public YImageOR mr_rect_180_angle_0_pivol_topLeft = new(null);
    public YImageOR mr_rect_180_angle_0_pivol_topCenter = new(null);
    public YImageOR mr_rect_180_angle_0_pivol_bottonCenter = new(null);
    public YImageOR mr_rect_180_angle_34_pivol_center = new(null);

    public Sprite? _switchBg => mr_switchBg.getSprite;
    public Sprite? _switchPoint => mr_switchPoint.getSprite;
    public Sprite? _music => mr_music.getSprite;
    public Sprite? _sound => mr_sound.getSprite;
    public Sprite? _exit => mr_exit.getSprite;
    public Sprite? _rect_180_angle_0_pivol_center => mr_rect_180_angle_0_pivol_center.getSprite;
    public Sprite? _rect_180_angle_0_pivol_topLeft => mr_rect_180_angle_0_pivol_topLeft.getSprite;
    public Sprite? _rect_180_angle_0_pivol_topCenter => mr_rect_180_angle_0_pivol_topCenter.getSprite;
    public Sprite? _rect_180_angle_0_pivol_bottonCenter => mr_rect_180_angle_0_pivol_bottonCenter.getSprite;
    public Sprite? _rect_180_angle_34_pivol_center => mr_rect_180_angle_34_pivol_center.getSprite;

    private IEnumerable<YImageOR> SpriteSources =>
    [
        mr_switchBg, mr_switchPoint, mr_music, mr_sound, mr_exit, mr_rect_180_angle_0_pivol_center, mr_rect_180_angle_0_pivol_topLeft,
        mr_rect_180_angle_0_pivol_topCenter, mr_rect_180_angle_0_pivol_bottonCenter, mr_rect_180_angle_34_pivol_center,
    ];

    /// <summary>Every picture a new drawing scale leaves stale, gathered once at <see cref="Init"/>: the frame's check allocates nothing.</summary>
    private YImageOR[] m_pictures = [];

    /// <summary>
    /// False until Init fills the array; one stale picture is enough to lay everything out again.
    /// </summary>
    private bool SpritesAreStale
    {
        get
        {
            foreach (var picture in m_pictures)
            {
                if (picture.IsStale) return true;
            }
            return false;
        }
    }

    /// <summary>Every shared sprite anew, at the orientation's pixel density (the icons are drawn a little smaller in landscape).</summary>
    private void RebuildSprites(bool portrait)
    {
        // The second number is pixels per world unit, so a larger one draws smaller: 540 against
        // 500 shrinks the switch to about 93%.
        mr_switchBg.CreateSprite(Centre, portrait ? 500f : 540f);
        mr_switchPoint.CreateSprite(Centre, portrait ? 1100f : 1200f);
        mr_music.CreateSprite(Centre, portrait ? 400f : 440f);
        mr_sound.CreateSprite(Centre, portrait ? 400f : 440f);
        // The exit icon goes the other way: 640 in landscape draws it about 1.47 times its
        // portrait size.
        mr_exit.CreateSprite(Centre, portrait ? 940f : 640f);
        mr_rect_180_angle_0_pivol_center.CreateSprite(Centre, RectBorder, 600f);
        // A 60-pixel border is 60 / 180 = 0.33 units wide here, against 60 / 600 = 0.1 on the
        // other rectangles.
        mr_rect_180_angle_0_pivol_topLeft.CreateSprite(TopLeft, RectBorder, 180f);
        mr_rect_180_angle_0_pivol_topCenter.CreateSprite(TopCentre, RectBorder, 600f);
        mr_rect_180_angle_0_pivol_bottonCenter.CreateSprite(BottomCentre, RectBorder, 600f);
        mr_rect_180_angle_34_pivol_center.CreateSprite(Centre, RectBorder, 600f);
    }
}
