/*
 * Fills a headless world with movers and oscillators of eleven kinds, steps it past a warm-up,
 * then measures two windows of frames and writes the bytes and time of each. Run builds the
 * director and its two anchors first, Populate then creates and starts the objects through Marker
 * and Add, and only after that is the host stepped. Drawing is switched off on the host, so the
 * figures leave it out.
 */
using System.Diagnostics;
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Hosting;
using Farm.Engine.Input;
using Farm.Game.Framework;

namespace Farm.Bench.Framework;

/// <summary>
/// Movers and oscillators at steady state: many of each running in a headless world, measured over many frames
/// after a warm-up. Reports bytes allocated per frame on the game thread (the goal is 0) and the time per frame.
/// </summary>
public static class MoverAllocationBench
{
    public const int ObjectsPerKind = 100;
    public const int WarmUpFrames = 240;
    public const int MeasuredFrames = 3000;

    public static void Run(TextWriter output)
    {
        var world = new World(new WorldServices { Screen = new ScreenInfo(1280, 720) });
        var host = new HeadlessHost(world) { DrawFrames = false };
        var director = world.CreateNode("Director").AddComponent<Scene_Manager>();
        director.m_AnchorLeft = world.CreateNode("Left", director.Node);
        director.m_AnchorLeft.Position = new Vector3(-1.78f, 0f, 0f);
        director.m_AnchorRight = world.CreateNode("Right", director.Node);
        director.m_AnchorRight.Position = new Vector3(1.78f, 0f, 0f);
        Populate(world);

        host.Step(WarmUpFrames);
        // Eleven is the number of components Populate passes to Add in one turn of its loop, so
        // 100 turns give 1100 objects; the marker nodes are not counted. Adding or removing a kind
        // there means changing this factor too.
        int objects = ObjectsPerKind * 11;
        // Two windows one after the other: a one-off allocation shows in one of them only, a per-frame one in both.
        for (int window = 1; window <= 2; window++)
        {
            // The counter belongs to the calling thread. It is read again before the result is
            // formatted, so the strings made for the output line fall outside both windows.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step(MeasuredFrames);
            var elapsed = Stopwatch.GetElapsedTime(start);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Frames are numbered from the end of the warm-up: window 1 prints 1–3000 and window 2
            // prints 3001–6000.
            output.WriteLine($"movers and oscillators, {objects} objects, frames {window * MeasuredFrames - MeasuredFrames + 1}–{window * MeasuredFrames}: " +
                $"{bytes} bytes allocated ({(double)bytes / MeasuredFrames:0.###} per frame; goal 0), {elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames:0.0} µs per frame");
        }
    }

    private static void Populate(World world)
    {
        // Both curves end on the value they start from (0 for the first, 1 for the second), so the
        // looping user of the second has no jump between rounds. They are made once and shared by
        // all the objects.
        var wave = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        var pop = AnimationCurve.Smooth((0f, 1f), (0.5f, 1.2f), (1f, 1f));
        for (int i = 0; i < ObjectsPerKind; i++)
        {
            // Spreads the objects evenly from left to right: i = 0 gives -1.5 and i = 99 gives
            // 1.47, in steps of 0.03.
            float x = -1.5f + 3f * i / ObjectsPerKind;
            var a = Marker(world, "A", x, -0.5f);
            var b = Marker(world, "B", x + 0.5f, 0.5f);

            // The warm-up and both windows step 6240 frames in all, and a move that finished
            // within them would no longer be at steady state, hence the long move time here and in
            // the next two movers.
            var p2p = Add(world, new MovePointToPoint { m_Point1 = a, m_Point2 = b, f_move_time = 1000f, b_use_Y_curve = true, m_CurveY = wave, b_use_Scale = true, m_CurveScale = wave });
            p2p.Play(true, false);

            var pos = Add(world, new MovePosToPos { b_rotate = true, f_RotateZ = 1f, m_CurveX = wave });
            pos.Play(new Vector3(x, 0, 0), new Vector3(x, 1, 0), 1000f, true, false, true, true);

            var path = Add(world, new MoverDirector
            {
                m_Points = new[] { new CPoitsForMover { _point1 = a, _point2 = b, _moveTime = 1000f, _scale = new Vector2(1f, 2f), _rotate = true } },
            });
            path.Spawn();

            var pulse = Add(world, new TimeScale { m_curve = pop, m_TimeScale = 0.25f, m_Loop = true });
            pulse.Play();

            Add(world, new AsyncScaleXY { b_Autostart = true, m_Offset = new Vector3(0.05f, 0, 0) });
            Add(world, new Sin_PingPong_Move { b_Autostart = true, m_Offset = new Vector3(0.1f, 0.1f, 0) });
            Add(world, new SinRotate { b_autostart = true, yAmpl = 5f }).Init_AtStart();
            Add(world, new Local_move { b_Autostart = true, _Ampl = new Vector3(0.1f, 0.05f, 0) }).Init_AtStart();
            Add(world, new Rotate_Obj { m_Offset = new Vector3(0, 0, 1) }).m_enabled = true;
            Add(world, new Cloud_Mass_Mover { m_Clouds = new[] { Marker(world, "Cloud", x, 0.8f) }, f_move_speed = new Vector3(0.3f, 0, 0) });
            var shaker = Add(world, new Obj_Shaker { i_TargetShakeCounter = 0, m_Offset = new Vector3(0.02f, 0.02f, 0) });
            shaker.Play();
        }
    }

    /// <summary>
    /// A bare node without components, used as the end point of a move or as a cloud to be moved.
    /// </summary>
    private static Node Marker(World world, string name, float x, float y)
    {
        var n = world.CreateNode(name);
        n.Position = new Vector3(x, y, 0f);
        return n;
    }

    /// <summary>
    /// Gives the component a node of its own, named after its type, and calls Init by hand once it
    /// is attached. Fields set in the caller's initializer are therefore in place before Init,
    /// while Play, Spawn, Init_AtStart and m_enabled come after it, on the returned component.
    /// </summary>
    private static T Add<T>(World world, T component) where T : GameObj_Base
    {
        world.CreateNode(typeof(T).Name).AddComponent(component);
        component.Init();
        return component;
    }
}
