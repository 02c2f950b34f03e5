using Farm.Engine;
using Farm.Engine.Prefs;
using Nubo.Sdk.Ads;
using Nubo.Sdk.Net;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Core;

/// <summary>
/// The SDK's root component and the facade the game calls for the music and sound switches. This offline
/// form builds the SDK's root object (this facade, the ads facade and the SDK's fader on a camera of their
/// own), starts the touch blockers the game placed in its view, and reports <see cref="ENuboResult._INSTA"/>
/// on the next frame; it sends nothing to any server. Main thread only.
/// </summary>
public partial class NuboCenter : Component
{
    public const string mk_music = "mk_musicNuboSetting";
    public const string mk_sound = "mk_soundNuboSetting";
    /// <summary>The layer the SDK draws on and takes presses on; game cameras leave it out.</summary>
    public const int SdkLayer = 30;
    /// <summary>Where the root object stands, away from everything the game draws.</summary>
    public static readonly System.Numerics.Vector3 RootPosition = new(0f, 10f, 0f);

    private DL_OnNuboResult? mDL_onNuboResult;

    public static NuboCenter? _this { get; protected set; }

    /// <summary>
    /// Starts the SDK in <paramref name="world"/> once. While it runs, a further call reports
    /// <see cref="ENuboResult._ALREADY_INSTALLED"/> at once; otherwise the result comes on the next frame.
    /// </summary>
    public static void Create(World world, DL_OnNuboResult? _onResult)
    {
        if (_this != null && !_this.IsDestroyed && _this.Node?.World == world)
        {
            _onResult?.Invoke(ENuboResult._ALREADY_INSTALLED);
            return;
        }
        Shutdown();
        var center = NuboRoot.Build(world);
        center.mDL_onNuboResult = _onResult;
        _this = center;
        world.KeepScreenOn = true;
        world.MainThread.Enqueue(center.ReportStarted);
    }

    /// <summary>
    /// The SDK's one reset: forgets every published instance and what the SDK keeps for the process (the store,
    /// the device record, the network client, the rate settings, the secrets masked in logs), so a new world (a
    /// test, a lab, a benchmark run) starts as a fresh process. Every mutable static of the SDK is cleared here.
    /// The nodes of the old world are left to it.
    /// </summary>
    public static void Shutdown()
    {
        _this = null;
        ZiveDid.Forget();
        Fader.Forget();
        ColliderForMainCameraGames.Forget();
        Layouts.Forget();
        NetRequest.ForgetInstance();
        DevInfo.ForgetInstance();
        dbLocal.ForgetInstance();
        TRate.ForgetSettings();
        LogMask.ForgetSecrets();
    }

    private void ReportStarted()
    {
        var callback = mDL_onNuboResult;
        mDL_onNuboResult = null;
        callback?.Invoke(ENuboResult._INSTA);
    }

    /// <summary>Stores the music switch: 0 is on, 1 is off (saved with the next flush of the store).</summary>
    public virtual void SetMusic(bool status) => Prefs.SetInt(mk_music, status ? 0 : 1);

    public virtual void SetSound(bool status) => Prefs.SetInt(mk_sound, status ? 0 : 1);

    /// <summary>True when music is on; a fresh install stores "on" first.</summary>
    public virtual bool GetMusic() => ReadSwitch(mk_music);

    public virtual bool GetSound() => ReadSwitch(mk_sound);

    private bool ReadSwitch(string key)
    {
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, 0);
        return Prefs.GetInt(key, 0) == 0;
    }

    private IPreferenceStore Prefs => World.Prefs;
}
