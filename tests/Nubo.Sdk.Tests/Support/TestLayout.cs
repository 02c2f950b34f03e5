using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Support;

/// <summary>
/// A layout made only for the tests: a panel in the top-left corner and a button in the top-right one, both
/// placed from the screen's edges, so a new orientation shows as new positions. It writes down every call.
/// </summary>
public sealed class TestLayout : ALayout
{
    public const string Name = "TestLayout";
    public const float Margin = 0.1f;
    public const float PanelPortrait = 0.8f, PanelLandscape = 0.5f;

    public readonly List<string> Calls = new();
    public YImageWithBox? mc_panel;
    public TestButton? mc_button;

    /// <summary>Registers the layout's recipe under "Nubo/UI/Layouts/TestLayout".</summary>
    public static void Register(World world) => world.Resources.Register(ResourceFolder + Name, () => new LayoutRecipe(Build));

    private static Node Build(Node parent)
    {
        var world = parent.World;
        var root = world.CreateNode(Name, parent);
        var panel = world.CreateNode("Panel", root);
        var button = world.CreateNode("Button", root);
        return root.AddComponent(new TestLayout
        {
            m_keyCategory = "test",
            mc_panel = new YImageWithBox(panel.AddComponent(new SpriteRenderer { DrawMode = SpriteDrawMode.Sliced, Color = Color.FromHex("#ffcf3f") }), panel.AddComponent<BoxCollider2D>()),
            mc_button = button.AddComponent(new TestButton { mh_box = button.AddComponent<BoxCollider2D>() }),
        }).Node;
    }

    public override void OnClick(AButton _aButton) => Calls.Add("OnClick " + _aButton.Node.Name);

    public override void SetLanguage(int _languageID) => Calls.Add($"SetLanguage {_languageID}");

    public override void SetOrientationPortrait()
    {
        Calls.Add("SetOrientationPortrait");
        Place(PanelPortrait);
    }

    public override void SetOrientationLandscape()
    {
        Calls.Add("SetOrientationLandscape");
        Place(PanelLandscape);
    }

    // Both corners follow the screen's edges; the shared sprites are taken anew.
    private void Place(float panelSize)
    {
        var layout = Layouts._this!;
        mc_panel!.spRen!.Node.LocalPosition = new Vector3(layout._xLeft + Margin + panelSize / 2f, 1f - Margin - panelSize / 2f, 0f);
        mc_panel.SetSprite(Layouts.getISettingsSprites!._rect_180_angle_34_pivol_center, new Vector2(panelSize, panelSize));
        mc_button!.Node.LocalPosition = new Vector3(-layout._xLeft - Margin - 0.1f, 1f - Margin - 0.1f, 0f);
        mc_button.mh_box!.Size = new Vector2(0.2f, 0.2f);
    }
}

/// <summary>A button that squashes for a few frames, refuses presses meanwhile, then reports.</summary>
public sealed class TestButton : AButton
{
    public const int PressFrames = 3;

    public BoxCollider2D? mh_box;
    public int Presses;

    public override void Click(OnClick _onClick)
    {
        if (m_threadClick is { IsRunning: true }) return;
        Presses++;
        mDL_onClick = _onClick;
        m_threadClick = StartRoutine(IEClick());
    }

    protected override IEnumerator<Wait> IEClick()
    {
        for (int i = 0; i < PressFrames; i++)
        {
            Node.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            yield return Wait.Frame;
        }
        Node.LocalScale = Vector3.One;
        OnClick();
    }
}
