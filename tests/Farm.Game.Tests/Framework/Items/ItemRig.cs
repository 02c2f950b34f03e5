/*
 * Sets up item dragging on top of the framework fixture: a controller, a tool and two targets on
 * separate physics layers. The constructor builds and initialises these, but the tool only becomes
 * usable after ToolAtRest has brought it on and registered the controller. DragToolTo then plays a
 * real drag, and on release TestTool either lands on its target and reports to the scene or falls
 * back to the base behaviour. MakeItem and MakeTarget let tests add more objects of the same
 * shape.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Framework.Items;

/// <summary>A tool that, dropped on its target, lands there and reports one unit of the watering job.</summary>
public sealed class TestTool : G_Following_Item
{
    public int Landings;

    /// <summary>
    /// A successful Verify must leave m_target set, since it is read straight away. The tool then
    /// glides to the target over 0.3 s; otherwise the base class handles the release.
    /// </summary>
    public override void ItemFree()
    {
        if (Verify(Node.Position))
            StartRoutine(I_Item_Move_To_Target_Position(m_target!.Node.Position, 0.3f, Quaternion.Identity, v_default_scale), "land");
        else
            base.ItemFree();
    }

    /// <summary>
    /// Without a current scene the landing is still counted, but no job is reported.
    /// </summary>
    public override void On_Target_Position()
    {
        Landings++;
        CurrentScene?.JobComplited(Global.job_Waterflow);
    }

    public override void On_Resp()
    {
        base.On_Resp();
        Activate();
    }
}

/// <summary>The fixture plus an item controller, one tool on the right and two targets of different kinds.</summary>
public sealed class ItemRig
{
    /// <summary>
    /// The layers become bit masks, 1 &lt;&lt; 8 for picking items and 1 &lt;&lt; 9 for finding
    /// targets, so a target is never picked up as an item.
    /// </summary>
    public const int ItemLayer = 8;
    public const int TargetLayer = 9;

    /// <summary>
    /// With the default t1 the tool fits Bed; passing t2 makes it fit Pond instead.
    /// </summary>
    public ItemRig(ETarget toolNeeds = ETarget.t1, int width = 1280, int height = 720)
    {
        F = new FrameworkFixture(width, height);
        var controllerNode = F.Node("ItemController");
        Controller = controllerNode.AddComponent(new TouchItemControl { m_ItemMask = 1 << ItemLayer });
        F.Director.m_itemController = Controller;

        Tool = MakeTool("WateringCan", 1.2f, -0.3f, toolNeeds);
        Bed = MakeTarget("Bed", -0.6f, -0.5f, ETarget.t1);
        Pond = MakeTarget("Pond", 0.3f, 0.5f, ETarget.t2);

        Controller.Init();
        Tool.Init();
        Tool.Init_AtStart();
        // The job needs two units and a landing reports one, so one landing leaves it unfinished.
        F.Scene.SetJob(Global.job_Waterflow, 2);
    }

    public FrameworkFixture F { get; }
    public TouchItemControl Controller { get; }
    public TestTool Tool { get; }
    public scr_Target_Marker Bed { get; }
    public scr_Target_Marker Pond { get; }

    public TestTool MakeTool(string name, float x, float y, ETarget needs) => MakeItem<TestTool>(name, x, y, needs);

    /// <summary>
    /// Returns an item that isn't initialised: callers run Init and then Init_AtStart themselves.
    /// The offset depends on the side, with x above 0 taking the right-hand values and x of 0 or
    /// less the left-hand ones.
    /// </summary>
    public T MakeItem<T>(string name, float x, float y, ETarget needs) where T : G_Following_Item, new()
    {
        var node = F.Node(name, x, y);
        node.Layer = ItemLayer;
        node.AddComponent(new SpriteRenderer());
        var col = node.AddComponent(new BoxCollider2D { Size = new Vector2(0.4f, 0.4f) });
        var item = new T
        {
            m_col = col,
            m_RayMask = 1 << TargetLayer,
            e_NeedTarget = needs,
            m_Offset = x > 0 ? new Vector3(-0.6f, 0.3f, 0) : new Vector3(0.6f, -0.3f, 0),
        };
        return node.AddComponent(item);
    }

    /// <summary>
    /// Needs both the layer, which puts it in the tools' ray mask, and the target tag.
    /// </summary>
    public scr_Target_Marker MakeTarget(string name, float x, float y, ETarget kind)
    {
        var node = F.Node(name, x, y);
        node.Layer = TargetLayer;
        node.Tag = scr_Target_Marker.TargetTag;
        var col = node.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.4f) });
        return node.AddComponent(new scr_Target_Marker { m_col = col, e_Target = kind });
    }

    /// <summary>Brings the tool on, registers the controller, and waits until the tool can be picked up.</summary>
    public void ToolAtRest()
    {
        Tool.Item_Move_On_Screen();
        Assert.True(F.RunUntil(() => Tool.b_mayTaken, 3f), "the tool arrives and can be taken");
        Controller.Initilization();
    }

    /// <summary>Drags the tool so that it (held at its finger offset) ends over <paramref name="world"/>.</summary>
    public void DragToolTo(Vector3 world)
    {
        var from = F.Screen(Tool.Node.Position);
        // The tool hangs at an offset from the finger, so the finger must stop short by that much:
        // with an offset of (0, 0.2), reaching (-0.6, -0.5) takes a finger at (-0.6, -0.7).
        var fingerEnd = world - new Vector3(Tool.m_ItemOffset.X, Tool.m_ItemOffset.Y, 0);
        F.Host.Drag(from, F.Screen(fingerEnd), 0.4f);
    }
}
