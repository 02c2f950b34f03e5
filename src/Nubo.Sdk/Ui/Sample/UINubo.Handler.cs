/*
 * Turns presses on the sample panel's tiles into SDK and ads calls and reports them on the answer
 * line. Update passes OnClickUI to the pressed tile's Click; OnClickUI switches on the tile's
 * name, and the result goes through Said or Say. Calls that open a screen hide the panel with
 * ShowUI(false), and their callbacks bring it back. While it is hidden Update returns early, so a
 * callback path that skips ShowUI(true) leaves the panel deaf to presses.
 */
using System.Globalization;
using Farm.Engine.Rendering;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ui;

/// <summary>What each tile of the sample panel calls, and how the answer is shown.</summary>
public sealed partial class UINubo
{
    /// <summary>The banner backdrop colours the colour tile picks from: red, green, blue, grey, yellow.</summary>
    public static readonly Color[] BannerColors =
    [
        new(1f, 0f, 0f, 1f), new(0f, 1f, 0f, 1f), new(0f, 0f, 1f, 1f), new(0.5f, 0.5f, 0.5f, 1f), new(1f, 235f / 255f, 4f / 255f, 1f),
    ];

    /// <summary>The gravity the gravity tile steps to from each one.</summary>
    public static EGravity NextGravity(EGravity gravity) => gravity switch
    {
        EGravity.BOTTOM => EGravity.BOTTOM_RIGHT,
        EGravity.BOTTOM_RIGHT => EGravity.TOP_LEFT,
        EGravity.TOP_LEFT => EGravity.TOP,
        EGravity.TOP => EGravity.TOP_RIGHT,
        EGravity.TOP_RIGHT => EGravity.BOTTOM_LEFT,
        EGravity.BOTTOM_LEFT => EGravity.BOTTOM,
        _ => EGravity.TOP,
    };

    /// <summary>The orientation the orientation tile asks for from the one the SDK's interface is laid out for.</summary>
    public static int NextOrientation(int orientation) => orientation switch
    {
        ScreenOrientationCode.Portrait => ScreenOrientationCode.LandscapeLeft,
        ScreenOrientationCode.LandscapeLeft => ScreenOrientationCode.Portrait,
        ScreenOrientationCode.PortraitUpsideDown => ScreenOrientationCode.LandscapeRight,
        _ => ScreenOrientationCode.PortraitUpsideDown,
    };

    /// <summary>The address the share tiles pass: the invitation page of the maker's site.</summary>
    public static string TestInvitationUrl => (NuboCenter._this?.urlYourSite ?? "") + "/invite";

    private void OnClickUI(EButtonName name)
    {
        // Both facades are read anew at each press and may be null; the null-conditional calls
        // below then do nothing.
        var sdk = NuboCenter._this;
        var ads = ZiveDid._this;
        switch (name)
        {
            case EButtonName._RateApp:
                // Hidden before the call, so that a callback arriving at once is not undone by a
                // later hide.
                ShowUI(false);
                // Comparing with true sends both a false result and a null sdk into the branch
                // that restores the panel here.
                if (sdk?.RateApp(r => { Say("NuboUI: OnClickUI: _RateApp = " + r); ShowUI(true); }) != true)
                {
                    ShowUI(true);
                    Say("NuboUI: OnClickUI: _RateApp: the rate dialog is open already");
                }
                break;
            // Said without an answer records only that the tile was pressed; it prints even when
            // sdk is null.
            case EButtonName._RateAppGoto: sdk?.RateAppGotoMarket(); Said(name); break;
            case EButtonName._OpenSite: sdk?.OpenSite(); Said(name); break;
            case EButtonName._MoreGames: sdk?.MoreGames(); Said(name); break;
            case EButtonName._ShareLink: sdk?.SharedLink("Title!", TestInvitationUrl); Said(name); break;
            case EButtonName._ShareImage: sdk?.SharedImage("Title!!! \n\n " + TestInvitationUrl, "lang_en", "png"); Said(name); break;
            case EButtonName._Setting: OpenSettings(sdk); break;
            case EButtonName._ChangeOrientation:
                int next = NextOrientation(Layouts.eScreenOrientation);
                sdk?.ChangeOrientation(next);
                Said(name, ScreenOrientationCode.Name(next));
                break;
            case EButtonName._BannerShow: Said(name, ads?.BannerShow().ToString() ?? "no ads facade"); break;
            case EButtonName._BannerHide: ads?.BannerHide(); Said(name); break;
            case EButtonName._BannerFonSet:
                // The panel keeps this flag itself and does not ask the ads facade. It starts
                // false, so the first press passes true.
                m_isBannerBackgraund = !m_isBannerBackgraund;
                ads?.BannerSetFon(m_isBannerBackgraund);
                Said(name, m_isBannerBackgraund.ToString());
                break;
            case EButtonName._BannerFonColor:
                var color = BannerColors[World.Random.Range(0, BannerColors.Length)];
                ads?.BannerFonColor(color);
                Said(name, color.ToString());
                break;
            case EButtonName._BannerSetGravity:
                // From the initial BOTTOM the first press gives BOTTOM_RIGHT, and the sixth comes
                // back to BOTTOM.
                m_bannerGravity = NextGravity(m_bannerGravity);
                ads?.BannerSetGravity(m_bannerGravity);
                Said(name, m_bannerGravity.ToString());
                break;
            case EButtonName._InterShow: ShowInterstitial(ads); break;
            case EButtonName._RewardIsReady: Said(name, ads?.RewardIsReady().ToString() ?? "no ads facade"); break;
            case EButtonName._RewardGetTime: Said(name, ads?.RewardGetTimeToShowing().ToString(CultureInfo.InvariantCulture) ?? "no ads facade"); break;
            case EButtonName._RewardShow:
                // The panel stays up here, and the answer line changes only when the callback
                // runs.
                ads?.RewardShow((finished, _, _) => Say("NuboGUI: OnClick: OnRewardShow: _isFinish = " + finished), RewardKey, RewardValue);
                break;
            case EButtonName._RewardShowIgnory:
                ads?.RewardShowIgnore((finished, _, _) => Say("NuboGUI: OnClick: RewardShowIgnore: _isFinish = " + finished), RewardKey, RewardValue);
                break;
            case EButtonName._AppQuitTry: AskToQuit(sdk); break;
            // Reported first, so the line is written before the quit begins.
            case EButtonName._AppQuit: Said(name); sdk?.AppQuit(); break;
        }
    }

    private void OpenSettings(INuboCenter? sdk)
    {
        if (sdk == null) return;
        // The first callback's flag serves directly as the panel's visibility: false hides it,
        // true shows it again.
        sdk.LoadScenaSetting(closed =>
        {
            // Hidden while the settings are up; back, in the language they may have changed, once they are closed.
            ShowUI(closed);
            if (closed) SetLanguage(sdk.GetLanguage());
        }, () => Say("NuboGUI: OnSettingFinish: ... "));
    }

    private void ShowInterstitial(IZiveDid? ads)
    {
        // Leaves before hiding, since without ads no callback would show the panel again.
        if (ads == null) return;
        ShowUI(false);
        // The first callback only logs; the second restores the panel whatever the status.
        ads.InterstitialShow(before => Say("NuboGUI: OnClick: InterstitialShow: Before: status = " + before), status =>
        {
            Say("NuboGUI: OnClick: InterstitialShow: OnClosed: status = " + status);
            ShowUI(true);
        });
    }

    private void AskToQuit(INuboCenter? sdk)
    {
        // Fails for null as well as for a centre without the extra interface, and the panel then
        // stays visible.
        if (sdk is not INuboCenterExtra extra) return;
        ShowUI(false);
        extra.AppQuitTry(response =>
        {
            Say("NuboGUI: OnClick: _AppQuitTry: _eButtonResponse = " + response);
            // Only _YES quits, with the panel still hidden; any other response brings it back.
            if (response == EButtonResponse._YES) sdk.AppQuit();
            else ShowUI(true);
        });
    }

    /// <summary>
    /// A null answer drops the " = " part: _BannerFonSet with "True" gives "NuboGUI: OnClick:
    /// _BannerFonSet = True", while _OpenSite gives "NuboGUI: OnClick: _OpenSite".
    /// </summary>
    private void Said(EButtonName name, string? answer = null)
        => Say(answer == null ? $"NuboGUI: OnClick: {name}" : $"NuboGUI: OnClick: {name} = {answer}");
}
