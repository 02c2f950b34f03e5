using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Physics;
using Farm.Game.Framework;
using Farm.Game.Minigames.Shared;

namespace Farm.Game.Minigames.Honey;

/// <summary>
/// Builds the honey jars of the near view and the places they pass: each jar's shadow, back glass, honey, front glass
/// and red lid (back to front by depth), its lid's hop onto the table and back, and its path in from beyond the
/// right edge to the tap and then aside to its own place. A jar's node stands on its floor; the finger holds its middle.
/// </summary>
public static class HoneyJarBuilder
{
    public static readonly Vector3 LidOn = new(0f, 0.52f, -0.02f), LidOff = new(0.45f, 0.04f, -0.02f), Middle = new(0f, 0.29f, 0f);
    public const float LidTime = 0.45f, LidHop = 0.28f;
    /// <summary>Three jars side by side in the basket, a little fanned out (their floors, from the basket's pivot).</summary>
    public static readonly BusketPlace[] BusketPlaces = [new(-0.30f, 0.30f, 8f), new(0f, 0.34f, 0f), new(0.30f, 0.30f, -8f)];
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static G7_Jar[] Build(Node near, Node comeFrom)
    {
        var world = near.World;
        var underTap = world.CreateNode("UnderTap", near);
        underTap.Position = new Vector3(HoneyLayout.Crane.X, HoneyLayout.TableY, 0f);
        var root = world.CreateNode("Jars", near);
        var jars = new G7_Jar[HoneyLayout.JarAsideX.Length];
        for (int i = 0; i < jars.Length; i++)
        {
            var aside = world.CreateNode($"Aside{i}", near);
            aside.Position = new Vector3(HoneyLayout.JarAsideX[i], HoneyLayout.TableY, 0f);
            jars[i] = Jar(root, i, comeFrom, underTap, aside);
        }
        return jars;
    }

    private static G7_Jar Jar(Node parent, int index, Node comeFrom, Node underTap, Node aside)
    {
        var world = parent.World;
        var node = world.CreateNode($"Jar{index}", parent);
        node.Position = comeFrom.Position;
        node.Layer = SharedLayers.Item;
        var shadow = SceneArt.SpriteNode(node, "Shadow", "milk/shadow", new Vector3(0f, 0f, 0.03f)).Node;
        shadow.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var back = SceneArt.SpriteNode(node, "Back", HoneyLayout.Art + "jar_back", new Vector3(0f, 0f, 0.02f), BottomCentre);
        var honey = SceneArt.SpriteNode(node, "Honey", HoneyLayout.Art + "jar_honey", new Vector3(0f, 0.05f, 0.01f), BottomCentre);
        var front = SceneArt.SpriteNode(node, "Front", HoneyLayout.Art + "jar_front", new Vector3(0f, 0f, -0.01f), BottomCentre);
        var lid = SceneArt.SpriteNode(node, "Lid", HoneyLayout.Art + "jar_lid", LidOn);
        var middle = Marker(node, "Middle", Middle);

        var jar = node.AddComponent(new G7_Jar
        {
            m_col = node.AddComponent(new BoxCollider2D { Offset = new Vector2(Middle.X, Middle.Y), Size = new Vector2(0.5f, 0.6f) }),
            m_Cap = lid.Node,
            m_Honey = honey.Node,
            // The honey spreads over the floor first, then rises steadily.
            m_ScaleCurveX = AnimationCurve.Smooth((0f, 0f), (0.15f, 1f), (1f, 1f)),
            m_ScaleCurveY = AnimationCurve.Smooth((0f, 0f), (0.15f, 0.1f), (1f, 1f)),
            m_Shadow = shadow,
            m_Middle = middle,
            m_Renders = [back, honey, front, lid],
            m_ItemOffset = new Vector3(0f, -Middle.Y, -2f),
            m_Item_ScaleOffset = new Vector3(0.06f, 0.06f, 0f),
            m_RayMask = SharedLayers.BusketMask,
            e_NeedTarget = G1_Busket.TargetKind,
            a_OnScreen_Sound = world.Sounds?.GetClip(HoneySounds.GlassClink),
            a_OffScreen_Sound = world.Sounds?.GetClip("sfx/lid_close"),
            a_Work_Sound = world.Sounds?.GetClip("sfx/pop"),
        });
        jar.m_Mover = node.AddComponent(new MoverDirector
        {
            m_GameObj = jar,
            m_Points =
            [
                new CPoitsForMover { _point1 = comeFrom, _point2 = underTap, _moveTime = HoneyLayout.JarInTime, _animalscaleKoef = false },
                new CPoitsForMover { _point1 = underTap, _point2 = aside, _moveTime = HoneyLayout.JarAsideTime, _animalscaleKoef = false },
            ],
        });
        jar.m_Cap_mover = lid.Node.AddComponent(new MovePointToPoint
        {
            m_Point1 = Marker(node, "LidOn", LidOn),
            m_Point2 = Marker(node, "LidOff", LidOff),
            f_move_time = LidTime,
            m_CurveY = AnimationCurve.Smooth((0f, 0f), (0.5f, 1f), (1f, 0f)),
            f_curveY_koef = LidHop,
            m_script_at_end = jar,
        });
        node.SetActive(false);
        return jar;
    }

    private static Node Marker(Node jar, string name, Vector3 at)
    {
        var node = jar.World.CreateNode(name, jar);
        node.LocalPosition = at;
        return node;
    }
}
