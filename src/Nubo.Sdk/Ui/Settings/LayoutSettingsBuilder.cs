/*
 * Assembles the settings screen's node tree in one pass and returns its root. Build makes the
 * backdrop, the bar, the tabs and the return button, then has the frame builders fill the Frames
 * node, ties three frames to their tabs, and last hands the collected references to one
 * LayoutSettings component. Nothing here depends on the screen's shape: most nodes start at a
 * neutral place and size, while the numbers for landscape and portrait are in SettingsGeometry.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using static Nubo.Sdk.Ui.SettingsNodes;

namespace Nubo.Sdk.Ui;

/// <summary>
/// Makes the settings screen's tree (the resource "Nubo/UI/Layouts/LayoutSettings"): the sky with its hills and
/// clouds, the wooden bar with the line under it, the tabs from the left edge, the return button from the right edge,
/// and the five frames with the language frame and the legal page over them.
/// </summary>
public static class LayoutSettingsBuilder
{
    /// <summary>
    /// Bases of two sorting ranges that must not overlap: the backdrop uses 0 to 2, the bar and
    /// what stands on it 10 to 14, and the frames start at TabFramesBuilder.Order, 20.
    /// </summary>
    public const int BackdropOrder = 0, BarOrder = 10;
    public const float FramesZ = -0.1f;

    public static Node Build(Node parent)
    {
        var world = parent.World;
        var root = Child(parent, LayoutSettings.LayoutName, Vector3.Zero);

        // Sorting order and depth agree in the backdrop: sky 0 at z 0, clouds 1 at -0.01, hills 2
        // at -0.02. Change both together.
        var backdrop = Child(root, "Backdrop", new Vector3(0f, 0f, 0.3f));
        var sky = Image(Child(backdrop, "Sky", Vector3.Zero), BackdropOrder);
        var hills = Picture(Child(backdrop, "Hills", new Vector3(0f, -1f, -0.02f)), BackdropOrder + 2, SettingsArt.Hills.In(world));
        var clouds = new[]
        {
            Picture(Child(backdrop, "Cloud 1", new Vector3(0f, 0f, -0.01f)), BackdropOrder + 1, SettingsArt.Cloud.In(world)),
            Picture(Child(backdrop, "Cloud 2", new Vector3(0f, 0f, -0.01f)), BackdropOrder + 1, SettingsArt.Cloud.In(world)),
        };

        var bar = Image(Child(root, "TopBar", new Vector3(0f, 1f, 0f)), BarOrder);
        var lineNode = Child(root, "Line", new Vector3(0f, 0f, -0.001f));
        var line = Image(lineNode, BarOrder + 1, color: SettingsArt.Line);

        // Only the height is set, y = 1 being the top edge; x stays 0 and the three tabs share one
        // spot until they are laid out.
        var left = Child(root, "Left", new Vector3(0f, 1f, -0.01f));
        // The order matters: the frames below take their tabs by index.
        var tabs = new List<ButtonSettingFrame>
        {
            Tab(left, "TabSettings", EButtonSettings._FRAME_SETTING),
            Tab(left, "TabLegal", EButtonSettings._FRAME_LEGAL),
            Tab(left, "TabSuport", EButtonSettings._FRAME_SUPORT),
        };

        var right = Child(root, "Right", new Vector3(0f, 1f, -0.01f));
        var returnNode = Child(right, "Return", Vector3.Zero);
        // No sprite is given, since the return button has separate landscape and portrait
        // pictures; until one is set the face measures 1 by 1.
        var returnFace = ImageWithBox(returnNode, BarOrder + 2);
        returnNode.AddComponent(new ButtonSettingIcon { me_button = EButtonSettings._EXIT_SETTINGS, mh_trans = returnNode, m_clickScaleHeight = 0.1f });

        var framesNode = Child(root, "Frames", new Vector3(0f, 0f, FramesZ));
        var frames = framesNode.AddComponent(new Frames
        {
            mc_frameParentControl = FrameParentControlBuilder.Build(framesNode),
            mc_frameProfile = TabFramesBuilder.Profile(framesNode),
            mc_frameSettings = FrameSettingsBuilder.Build(framesNode, root),
            mc_frameLegal = TabFramesBuilder.Legal(framesNode, root),
            mc_frameSuport = TabFramesBuilder.Suport(framesNode),
        });
        // Runs after both the tabs and the frames exist. The profile frame gets no tab, as none of
        // the three leads to it.
        frames.mc_frameSettings!.mc_buttonSettingFrame = tabs[0];
        frames.mc_frameLegal!.mc_buttonSettingFrame = tabs[1];
        frames.mc_frameSuport!.mc_buttonSettingFrame = tabs[2];

        root.AddComponent(new LayoutSettings
        {
            m_keyCategory = "layout",
            mc_frames = frames,
            mh_transLeft = left,
            mh_transRight = right,
            mc_ysBgFon = sky,
            mh_sprHills = hills,
            mh_sprClouds = clouds,
            mc_ysTopBg = bar,
            mh_transLineCenter = lineNode,
            mc_ysLineCenter = line,
            mh_transButPlay = returnNode,
            mc_ysButPlay = returnFace,
            ml_buttonFrame = tabs,
        });
        return root;
    }

    private static ButtonSettingFrame Tab(Node left, string name, EButtonSettings role)
    {
        // Plate, name and underline are children of the tab's node at orders 12, 13 and 14, so the
        // name draws over the plate and the underline over both.
        var node = Child(left, name, Vector3.Zero);
        var box = node.AddComponent<BoxCollider2D>();
        var plate = Picture(Child(node, "Plate", Vector3.Zero), BarOrder + 2, SettingsArt.Tab.In(left.World));
        var label = Text(Child(node, "Name", new Vector3(0f, 0f, -0.001f)), BarOrder + 3, SettingsGeometry.TabCharacterSizeLandscape, SettingsGeometry.TabBold, TextAnchor.MiddleLeft);
        var underline = Picture(Child(node, "Underline", new Vector3(0f, 0f, -0.002f)), BarOrder + 4);
        return node.AddComponent(new ButtonSettingFrame { me_button = role, mh_trans = node, m_clickScaleHeight = 0.08f, mh_textName = label, mh_spRenLine = underline, mh_spRenPlate = plate, mh_boxCollider = box });
    }
}
