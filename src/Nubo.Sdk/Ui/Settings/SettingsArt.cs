using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>A picture of the SDK's screens: its art path, its nine-slice border in picture pixels and its pivot.</summary>
public readonly record struct ArtPiece(string Path, Vector4 Border = default, Vector2? Pivot = null)
{
    /// <summary>The piece from the world's art library (100 picture pixels per unit), or null without one.</summary>
    public Sprite? In(World world) => world.Art?.GetSprite(Path, Pivot, Border);
}

/// <summary>The pictures and text colours of the settings screen and its frames (see assets/art/nubo/README.md).</summary>
public static class SettingsArt
{
    private static readonly Vector4 PillBorder = new(10f, 9f, 10f, 9f);

    public static readonly ArtPiece Sky = new("nubo/ui/backdrop_sky");
    public static readonly ArtPiece Hills = new("nubo/ui/backdrop_hills", Pivot: new Vector2(0.5f, 0f));
    public static readonly ArtPiece Cloud = new("nubo/ui/backdrop_cloud");
    public static readonly ArtPiece TopBar = new("nubo/ui/top_bar", new Vector4(4f, 14f, 4f, 12f), new Vector2(0.5f, 1f));
    public static readonly ArtPiece Tab = new("nubo/ui/tab", new Vector4(11f, 9f, 11f, 9f));
    public static readonly ArtPiece TabSelected = new("nubo/ui/tab_selected", new Vector4(11f, 9f, 11f, 9f));
    public static readonly ArtPiece ReturnLandscape = new("nubo/ui/button_return_landscape");
    public static readonly ArtPiece ReturnPortrait = new("nubo/ui/button_return_portrait");
    public static readonly ArtPiece Panel = new("nubo/ui/panel", new Vector4(16f, 16f, 16f, 16f));
    public static readonly ArtPiece ButtonWide = new("nubo/ui/button_wide", PillBorder);
    public static readonly ArtPiece ButtonWideOff = new("nubo/ui/button_wide_off", PillBorder);
    public static readonly ArtPiece MusicOff = new("nubo/ui/music_off");
    public static readonly ArtPiece SoundOff = new("nubo/ui/sound_off");
    public static readonly ArtPiece RoundBack = new("nubo/ui/round_back");
    public static readonly ArtPiece IconLanguage = new("nubo/ui/icon_language");
    public static readonly ArtPiece IconMoreGames = new("nubo/ui/icon_more_games");
    public static readonly ArtPiece IconSite = new("nubo/ui/icon_site");
    public static readonly ArtPiece IconRate = new("nubo/ui/icon_rate");
    public static readonly ArtPiece IconPrivacy = new("nubo/ui/icon_privacy");
    public static readonly ArtPiece IconTerms = new("nubo/ui/icon_terms");
    public static readonly ArtPiece IconSupport = new("nubo/ui/icon_support");
    public static readonly ArtPiece IconProfile = new("nubo/ui/icon_profile");

    /// <summary>Labels on every plate and button.</summary>
    public static readonly Color Label = Color.FromHex("#4a3222");
    /// <summary>The label of a button that has nothing to do.</summary>
    public static readonly Color LabelDisabled = Color.FromHex("#8d877f");
    /// <summary>A link to the web site.</summary>
    public static readonly Color Link = Color.FromHex("#4398c5");
    /// <summary>The line under the top bar.</summary>
    public static readonly Color Line = Color.FromHex("#4a3222");
}
