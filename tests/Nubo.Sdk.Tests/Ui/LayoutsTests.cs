/*
 * Checks the root of the SDK's interface: how it starts for a window's shape, when it lays out
 * again, how it passes languages and lay-outs on to its views, and the sprites it shares. Views
 * register through AddFrameSetOrientation and are called back at once and at later changes; the
 * tests follow this with TestLayout or RecordingView, which note their calls. Orientation, the
 * root and its sprites are static, so each test builds a harness to set them up and disposes of it
 * afterwards.
 */
using System.Numerics;
using Farm.Engine.Prefs;
using Farm.Engine.Rendering;
using Nubo.Sdk.Core;
using Nubo.Sdk.Tests.Support;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>The SDK interface's root: its start, its orientation, its registered views and its shared sprites.</summary>
public sealed class LayoutsTests
{
    /// <summary>
    /// Passed as a float it is the largest difference allowed; a whole number in the same place
    /// would mean decimal places.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Adding the view already calls it with the language and the orientation, so tests that look
    /// at later calls clear its list first.
    /// </summary>
    private static TestLayout Register(SdkUiHarness ui)
    {
        TestLayout.Register(ui.World);
        var layout = ALayout.CreateLayout<TestLayout>(TestLayout.Name, 4f)!;
        ui.Layouts.AddFrameSetOrientation(layout);
        return layout;
    }

    [Theory]
    [InlineData(1280, 720, ScreenOrientationCode.LandscapeLeft, "Error: Layouts: SetOrientationLandscape: LandscapeSet = LandscapeLeft")]
    [InlineData(720, 1280, ScreenOrientationCode.Portrait, "Error: Layouts: SetOrientationPortrait: PortraitSet = Portrait")]
    public void The_start_lays_out_for_the_windows_shape_and_sizes_the_fader_blockers_and_dark_background(int width, int height, int orientation, string logLine)
    {
        using var ui = new SdkUiHarness(width, height);
        var layouts = ui.Layouts;
        // The screen is 2 high, so half its width equals the window's proportion: 1280 / 720 =
        // 1.78 in landscape and 720 / 1280 = 0.56 in portrait.
        float halfWidth = (float)width / height;

        Assert.Equal(orientation, Layouts.eScreenOrientation);
        Assert.Same(layouts, Layouts.getISettingsSprites);
        Assert.Equal(-halfWidth, layouts._xLeft, Tolerance);
        Assert.Equal(new Vector2(2f * halfWidth, 2f), layouts._screenFullSize);
        Assert.Equal(layouts._screenFullSize, layouts.mc_fader!.mh_boxCollider!.Size);
        Assert.Equal(layouts._screenFullSize, layouts.mh_objBackgroundFullDark!.Size);
        Assert.Equal(layouts._screenFullSize, ui.Blockers.mh_colliderFullScreen_2D!.Size);
        Assert.Same(ui.Blockers, ColliderForMainCameraGames._this);
        // The start logs the orientation it chose at error level, so an "Error:" line here is
        // expected and does not mean a failed start.
        Assert.Contains(logLine, ui.Log);
        // The mask has the one bit of the SDK's layer set, so this camera draws nothing of the
        // game's layers.
        Assert.Equal(1 << NuboCenter.SdkLayer, layouts._camera.CullingMask);
    }

    /// <summary>
    /// Codes 1 and 2 are portrait, 3 and 4 landscape, and 0 and 5 are ignored. A window that starts
    /// at 1 and is told 2 stores 2 and logs two lines but lays nothing out; one that starts at 3
    /// and is told 1 lays out for portrait without those lines.
    /// </summary>
    [Theory]
    // stored at start, reported, stored after, lay-out that follows (or none), error lines
    [InlineData(1280, 720, 1, 1, "SetOrientationPortrait", false)]
    [InlineData(720, 1280, 4, 4, "SetOrientationLandscape", false)]
    [InlineData(720, 1280, 2, 2, null, true)]
    [InlineData(1280, 720, 4, 4, null, true)]
    [InlineData(1280, 720, 0, 3, null, false)]
    [InlineData(1280, 720, 5, 3, null, false)]
    public void A_reported_rotation_lays_out_again_only_when_it_changes_between_portrait_and_landscape(int width, int height, int reported, int storedAfter, string? relayout, bool errorLines)
    {
        using var ui = new SdkUiHarness(width, height);
        var layout = Register(ui);
        // Read before the report, because the first error line names the old orientation and the
        // static field will then hold the new one.
        int before = Layouts.eScreenOrientation;
        layout.Calls.Clear();
        ui.ClearLog();

        ui.Layouts.ChangeOrientation(reported);

        Assert.Equal(storedAfter, Layouts.eScreenOrientation);
        // A null in the row means that the view must not be called at all, not even for a lay-out
        // equal to the one it has.
        Assert.Equal(relayout == null ? [] : new[] { relayout }, layout.Calls);
        var errors = ui.Log.Where(l => l.Contains("ChangeOrientation")).ToList();
        if (!errorLines) Assert.Empty(errors);
        else Assert.Equal(
            [
                $"Error: Layouts: ChangeOrientation: ERROR : _screenOrientation = {ScreenOrientationCode.Name(reported)}   me_screenOrientation = {ScreenOrientationCode.Name(before)}",
                $"Error: Layouts: ChangeOrientation: PortraitSet__ = {ScreenOrientationCode.Name(reported)}",
            ], errors);
    }

    /// <summary>
    /// The order matters to views whose lay-out depends on their texts: the language comes first.
    /// With nothing stored the view gets 10, otherwise the stored 15.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false, "SetOrientationLandscape", 10)]
    [InlineData(720, 1280, true, "SetOrientationPortrait", 15)]
    public void A_registered_view_takes_the_current_language_first_then_the_current_orientation(int width, int height, bool storedLanguage, string orientationCall, int language)
    {
        var prefs = new MemoryPreferenceStore();
        if (storedLanguage) prefs.SetInt(Locales.mk_language, language);
        using var ui = new SdkUiHarness(width, height, prefs);

        var layout = Register(ui);

        Assert.Equal([$"SetLanguage {language}", orientationCall], layout.Calls);
    }

    [Fact]
    public void Languages_and_lay_outs_reach_every_view_in_registration_order_and_one_faulty_view_stops_none()
    {
        using var ui = new SdkUiHarness();
        var order = new List<string>();
        var first = new RecordingView("first", order);
        var faulty = new RecordingView("faulty", order) { Throws = true };
        var last = new RecordingView("last", order);
        foreach (var view in new[] { first, faulty, last }) ui.Layouts.AddFrameSetOrientation(view);
        // Registering has already called each view, and the faulty one threw there too without
        // stopping the loop, so the list is emptied before the real check.
        order.Clear();

        ui.Layouts.SetLanguage(7);
        ui.Layouts.ChangeOrientation(ScreenOrientationCode.Portrait);

        // The faulty view stands in the middle, so "last Portrait" proves that its exception was
        // caught for that view alone and the round went on.
        Assert.Equal(["first SetLanguage 7", "faulty SetLanguage 7", "last SetLanguage 7", "first Portrait", "faulty Portrait", "last Portrait"], order);
        // Only the start of the line is compared, up to the exception's type and message; the log
        // may add details after it.
        Assert.Contains(ui.Log, l => l.StartsWith("Error: Layouts: SetOrientationPortrait: ??? 401: InvalidOperationException: faulty", StringComparison.Ordinal));
    }

    /// <summary>
    /// Pixels divided by pixels per unit give the size in the world: _music is 128 / 400 = 0.32
    /// wide in portrait and 128 / 440 = 0.29 in landscape.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> SpriteRules() => new()
    {
        // sprite, its picture's width in pixels, pivot x, pivot y, border, portrait and landscape pixels per unit
        { "_switchBg", 200f, 0.5f, 0.5f, 0f, 500f, 540f },
        { "_switchPoint", 180f, 0.5f, 0.5f, 0f, 1100f, 1200f },
        { "_music", 128f, 0.5f, 0.5f, 0f, 400f, 440f },
        { "_sound", 128f, 0.5f, 0.5f, 0f, 400f, 440f },
        { "_exit", 128f, 0.5f, 0.5f, 0f, 940f, 640f },
        { "_rect_180_angle_0_pivol_center", 180f, 0.5f, 0.5f, 60f, 600f, 600f },
        { "_rect_180_angle_0_pivol_topLeft", 180f, 0f, 1f, 60f, 180f, 180f },
        { "_rect_180_angle_0_pivol_topCenter", 180f, 0.5f, 1f, 60f, 600f, 600f },
        { "_rect_180_angle_0_pivol_bottonCenter", 180f, 0.5f, 0f, 60f, 600f, 600f },
        { "_rect_180_angle_34_pivol_center", 180f, 0.5f, 0.5f, 60f, 600f, 600f },
    };

    [Theory]
    [MemberData(nameof(SpriteRules))]
    public void Each_shared_sprite_is_built_anew_at_its_orientations_density(string name, float pictureWidth, float pivotX, float pivotY, float border, float portrait, float landscape)
    {
        using var ui = new SdkUiHarness(1280, 720);
        // Looks the sprite up by its name in the row, so one test body covers all the rows. The
        // name must be that of a property of ISettingsSprites, or the lookup gives null and the
        // row fails.
        var property = typeof(ISettingsSprites).GetProperty(name)!;
        Sprite Get() => (Sprite)property.GetValue(Layouts.getISettingsSprites)!;
        // Taken before the turn, because the property returns the sprite of the current
        // orientation and this one can no longer be had from it later.
        var inLandscape = Get();

        ui.Layouts.ChangeOrientation(ScreenOrientationCode.Portrait);
        var inPortrait = Get();

        // The sprites differ even in rows where both densities are equal, so a view must fetch
        // them again at each lay-out and not hold on to old ones.
        Assert.NotSame(inLandscape, inPortrait);
        Assert.Equal(pictureWidth / portrait, inPortrait.Size.X, Tolerance);
        Assert.Equal(pictureWidth / landscape, inLandscape.Size.X, Tolerance);
        Assert.Equal(new Vector2(pivotX, pivotY), inPortrait.Pivot);
        // A border of so many picture pixels is that many pixels' worth of world units, whatever the texture's density.
        Assert.Equal(border / portrait, inPortrait.Border.X / inPortrait.PixelsPerUnit, Tolerance);
        Assert.Equal(border / portrait, inPortrait.Border.W / inPortrait.PixelsPerUnit, Tolerance);
    }

    [Fact]
    public void The_shared_sprites_keep_their_world_size_whatever_density_the_art_is_drawn_at()
    {
        using var ui = new SdkUiHarness(1280, 720);
        var before = Layouts.getISettingsSprites!._music!;

        ui.Art.SetPixelScale(ui.Art.PixelScale * 2f);
        // The new pixel scale reaches the shared sprites after a frame, so they are read again
        // only after this step.
        ui.Host.Step();
        var after = Layouts.getISettingsSprites!._music!;

        Assert.NotSame(before, after);
        // Twice the pixels at twice the pixels per unit cancel out: the picture gets sharper and
        // its size in the world stays the same.
        Assert.Equal(2f * before.PixelsPerUnit, after.PixelsPerUnit, Tolerance);
        Assert.Equal(before.Size.X, after.Size.X, Tolerance);
        // The music note is 128 picture pixels wide, drawn at 440 of them per unit in landscape.
        Assert.Equal(128f / 440f, after.Size.X, Tolerance);
    }

    [Fact]
    public void A_resize_within_one_orientation_lays_out_again_silently_and_a_turn_waits_for_the_rotation_report()
    {
        using var ui = new SdkUiHarness(1280, 720);
        var layout = Register(ui);
        layout.Calls.Clear();
        ui.ClearLog();

        // The window stays landscape, so the view is laid out again inside Resize, before any
        // frame. The left edge moves from -1.78 to -1.33 and no orientation line is logged.
        ui.World.Screen.Resize(960, 720);
        Assert.Equal(["SetOrientationLandscape"], layout.Calls);
        Assert.Equal(-960f / 720f, ui.Layouts._xLeft, Tolerance);
        Assert.DoesNotContain(ui.Log, l => l.Contains("LandscapeSet"));

        ui.World.Screen.Resize(720, 1280);
        // The shape has now turned, yet the list still holds one call: a turn is not handled
        // inside Resize but in the next frame, when the rotation is reported.
        Assert.Equal(["SetOrientationLandscape"], layout.Calls);
        ui.Host.Step();
        Assert.Equal(["SetOrientationLandscape", "SetOrientationPortrait"], layout.Calls);
        Assert.Equal(ScreenOrientationCode.Portrait, Layouts.eScreenOrientation);
    }

    [Theory]
    [InlineData("barn", "barn")]
    [InlineData("red barn door", "barn")]
    [InlineData("a  tractor", "tractor")]
    [InlineData("", "")]
    public void The_text_width_is_that_of_the_widest_word_at_the_meshs_scale(string text, string widest)
    {
        using var ui = new SdkUiHarness();
        var node = ui.World.CreateNode("text");
        // A mirrored node has a negative scale; the width must come out positive, so the expected
        // factor is 2 and not -2.
        node.LocalScale = new Vector3(-2f, 1f, 1f);
        var mesh = node.AddComponent(new TextMesh { Text = text, CharacterSize = 0.2f, Bold = true });
        // Measures the widest word alone, in the same size and weight but on an unscaled node. For
        // "red barn door" that is "barn", not the length of the whole line.
        var reference = ui.World.CreateNode("reference").AddComponent(new TextMesh { Text = widest, CharacterSize = 0.2f, Bold = true });

        float width = ui.Layouts.GetTextMeshWidth(mesh);

        Assert.Equal(widest.Length == 0 ? 0f : 2f * reference.PreferredSize.X, width, Tolerance);
    }

    [Fact]
    public void The_dark_background_switches_on_and_off_behind_everything_of_the_SDK()
    {
        using var ui = new SdkUiHarness();
        var dark = ui.Layouts.mh_objBackgroundFullDark!;
        Assert.False(dark.Node.ActiveSelf);

        ui.Layouts.SetFullDarkScreen(true);
        // Asks for the state in the hierarchy, so the test also fails if a parent of the
        // background is switched off.
        Assert.True(dark.Node.ActiveInHierarchy);
        // The lower sorting order is drawn first, so the dark background stays behind and the
        // fader can still cover it.
        Assert.True(dark.SortingOrder < ui.Layouts.mc_fader!.mh_sprite!.SortingOrder);
        ui.Layouts.SetFullDarkScreen(false);
        Assert.False(dark.Node.ActiveSelf);
    }

    [Fact]
    public void The_SDKs_reset_forgets_the_interface_and_its_orientation()
    {
        // There is no using here, because the harness is disposed of in the middle of the test and
        // the static fields are read afterwards.
        var ui = new SdkUiHarness();
        Assert.NotNull(Layouts._this);

        ui.Dispose();

        Assert.Null(Layouts._this);
        Assert.Null(Layouts.getISettingsSprites);
        // The orientation goes back to AutoRotation, so the next start does not take over the one
        // from this run.
        Assert.Equal(ScreenOrientationCode.AutoRotation, Layouts.eScreenOrientation);
    }

    /// <summary>
    /// Views made with the same list write into it in turn, which makes the order between views
    /// visible and not just the calls of each.
    /// </summary>
    private sealed class RecordingView(string name, List<string> calls) : IAView
    {
        public bool Throws { get; init; }
        public string _keyCategory => name;
        public void OnClick(AButton _aButton) => calls.Add($"{name} OnClick");
        public void SetLanguage(int _languageID) => calls.Add($"{name} SetLanguage {_languageID}");
        public void SetOrientationPortrait() => Record("Portrait");
        public void SetOrientationLandscape() => Record("Landscape");
        public void Hide() => calls.Add($"{name} Hide");

        private void Record(string what)
        {
            // The call is noted before the throw, so the list shows that a faulty view was
            // reached. Only the two lay-out methods can throw.
            calls.Add($"{name} {what}");
            if (Throws) throw new InvalidOperationException(name);
        }
    }
}
