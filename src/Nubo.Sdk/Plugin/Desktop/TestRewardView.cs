using System.Globalization;
using System.Numerics;
using Farm.Engine.Rendering;

namespace Nubo.Sdk.Plugin.Desktop;

/// <summary>
/// The test rewarded video: a full-screen card with its reward (a present) and a bar that fills over <see cref="VideoSeconds"/>;
/// when it is full the reward is earned. It may be closed at any time; closed early, it earns nothing. Main thread.
/// </summary>
internal sealed class TestRewardView : TestFullScreenView
{
    /// <summary>How long the test "video" plays before its reward is earned.</summary>
    public const float VideoSeconds = 5f;

    private SpriteRenderer? m_gift;
    private SpriteRenderer m_barBack = null!;
    private SpriteRenderer m_barFill = null!;
    private TextMesh m_status = null!;
    private float m_played;
    private bool m_isEarned;
    private Vector2 m_barSize;

    protected override string Title => "Test rewarded video";
    protected override bool CanClose => true;
    protected override int SecondsToClose => 0;
    protected override float CloseWaitLeft => 0f;

    protected override void BuildContent()
    {
        m_gift = Draw.Picture(Node, "Gift", "nubo/promo/reward_gift", 0.46f);
        m_barBack = Draw.Rectangle(Node, "BarBack", TestAdDrawing.Outline);
        m_barFill = Draw.Rectangle(Node, "BarFill", TestAdDrawing.Button);
        m_status = Draw.Label(Node, "Status", StatusText(), 0.075f, TextAnchor.MiddleCenter, bold: true);
    }

    protected override void LayoutContent()
    {
        Place(m_gift, 0f, -0.05f);
        m_barSize = new Vector2(MathF.Min(CardSize.X - 0.4f, 1.4f), 0.09f);
        m_barBack.Size = m_barSize;
        Place(m_barBack, 0f, BarY);
        Place(m_status, 0f, -CardSize.Y / 2f + 0.12f);
        ShowProgress();
    }

    protected override void Update()
    {
        if (m_isEarned) return;
        m_played += Time.UnscaledDeltaTime;
        if (m_played >= VideoSeconds)
        {
            m_isEarned = true;
            Events.RewardEarned();
        }
        ShowProgress();
    }

    private void ShowProgress()
    {
        float done = Math.Clamp(m_played / VideoSeconds, 0f, 1f);
        float inner = m_barSize.X - 0.02f;
        float width = MathF.Max(inner * done, 0.05f);
        m_barFill.Size = new Vector2(width, m_barSize.Y - 0.02f);
        Place(m_barFill, -inner / 2f + width / 2f, BarY);
        m_status.Text = StatusText();
        TestAdDrawing.Fit(m_status, 0.075f, TextWidth);
    }

    private float BarY => -CardSize.Y / 2f + 0.3f;

    private string StatusText() => m_isEarned
        ? "Reward earned! Close to collect it."
        : "Reward in " + MathF.Ceiling(VideoSeconds - m_played).ToString(CultureInfo.InvariantCulture) + " s · closing now earns nothing";
}
