using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The SDK's full-screen black fade, at 1.233 alpha per second of scaled frame time (about 0.81 s from clear
/// to black). While its object is active, its screen-size collider is what any SDK press finds. A fade started
/// while one runs replaces it, and the older finish callback is never called. Steps run in Update, main thread.
/// </summary>
public class Fader : Component, IFader
{
    /// <summary>Alpha change per second of a fade.</summary>
    public const float Speed = 1.233f;

    private static IFader? mi_this;

    public SpriteRenderer? mh_sprite;
    public BoxCollider2D? mh_boxCollider;
    private Func<bool>? mDL_faderActionType;
    private OnFader? mDL_faderActionFinish;
    private Node? mh_obj;
    private bool m_isFaderBlack;
    private float m_step;

    public static IFader? _this => mi_this;

    /// <summary>True after a fade to black finished, until the next fade back.</summary>
    public bool IsBlack => m_isFaderBlack;

    /// <summary>The current alpha, 0 (clear) to 1 (black).</summary>
    public float Alpha => m_step;

    internal static void Forget() => mi_this = null;

    public void Init()
    {
        mi_this ??= this;
        Prepair(0f);
        mh_obj = Node;
        mh_obj.SetActive(false);
    }

    /// <summary>Gives the renderer its sprite and the drawn size in world units.</summary>
    public void Set(Sprite? sprite, Vector2 size)
    {
        if (mh_sprite == null) return;
        mh_sprite.Sprite = sprite;
        mh_sprite.DrawMode = SpriteDrawMode.Sliced;
        mh_sprite.Size = size;
    }

    /// <summary>The drawn size and the collider's size, in world units, after the screen changed.</summary>
    public void SetOrientation(Vector2 size)
    {
        if (mh_sprite != null) mh_sprite.Size = size;
        if (mh_boxCollider != null) mh_boxCollider.Size = size;
    }

    public void StartingTo50(OnFader? _onFader50) => SetCallBack(FaderActionUp, () => _onFader50?.Invoke(), 0f);

    public void StartingFrom50(OnFader? _onFader100) => SetCallBack(FaderActionDown, () => _onFader100?.Invoke(), 1f);

    public void StartingTo100(OnFader? _onFader50, OnFader? _onFader100)
        => SetCallBack(FaderActionUp, () =>
        {
            Prepair(1f);
            _onFader50?.Invoke();
            SetCallBack(FaderActionDown, () => _onFader100?.Invoke(), 1f);
        }, 0f);

    public void BlackToTransparent(OnFader? _onFader)
    {
        if (m_isFaderBlack) StartingFrom50(_onFader);
        else _onFader?.Invoke();
    }

    private void SetCallBack(Func<bool> step, OnFader finish, float alpha)
    {
        mDL_faderActionType = step;
        mDL_faderActionFinish = finish;
        Prepair(alpha);
        (mh_obj ?? Node).SetActive(true);
    }

    private void Prepair(float alpha)
    {
        m_step = alpha;
        if (mh_sprite != null) mh_sprite.Color = new Color(0f, 0f, 0f, alpha);
    }

    protected override void Update()
    {
        var step = mDL_faderActionType;
        if (step == null || !step()) return;
        // The step is cleared first: the finish callback may start the next fade.
        var finish = mDL_faderActionFinish;
        mDL_faderActionType = null;
        mDL_faderActionFinish = null;
        finish?.Invoke();
    }

    private bool FaderActionUp()
    {
        if (m_step < 1f)
        {
            Prepair(m_step + Time.DeltaTime * Speed);
            return false;
        }
        Prepair(1f);
        m_isFaderBlack = true;
        return true;
    }

    private bool FaderActionDown()
    {
        if (m_step > 0f)
        {
            Prepair(m_step - Time.DeltaTime * Speed);
            return false;
        }
        Prepair(0f);
        m_isFaderBlack = false;
        (mh_obj ?? Node).SetActive(false);
        return true;
    }
}
