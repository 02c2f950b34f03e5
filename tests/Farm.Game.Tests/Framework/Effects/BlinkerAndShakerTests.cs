/*
 * Runs the colour blinkers, the shaker and the timed hiders on bare nodes and checks their timing,
 * their end state and how they clone. A test sets a component's fields, calls Init and then Play
 * or Init_AtStart as the game would, and advances a FrameworkFixture by steps or seconds. Results
 * are read from the node and its renderers, not from the component's inner state, apart from its
 * playing flags. The colours are chosen so that a single channel tells which blink colour is
 * showing.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Framework.Effects;

public class BlinkerAndShakerTests
{
    /// <summary>
    /// Differs from both blink colours in each of red, green and blue, so a restored sprite cannot
    /// be mistaken for one stopped in mid-blink.
    /// </summary>
    private static readonly Color Start = new(0.2f, 0.4f, 0.6f, 1f);
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Yellow = new(1, 1, 0, 0.5f);

    [Fact]
    public void A_blinker_of_two_blinks_stops_after_seven_point_two_seconds_and_restores_its_colour()
    {
        var f = new FrameworkFixture();
        var node = f.Node("Hole");
        var sprite = node.AddComponent(new SpriteRenderer { Color = Start });
        var end = f.Node("Shown at end");
        end.SetActive(false);
        var b = node.AddComponent(new SinColorBlinker { m_render = sprite, m_Color1 = Red, m_Color2 = Yellow, i_disableBlinkCounter = 2, m_Enable_Obj_At_End = end });
        b.Init();
        b.Play();
        f.Host.Step();
        Assert.Equal(Red.R, sprite.Color.R, 3); // each blink starts at the first colour
        // Green is 0 in the first colour and 1 in the second, so this channel alone measures how
        // far the blend has come.
        Assert.True(f.RunUntil(() => sprite.Color.G > 0.99f, 2f), "reaches the second colour half a blink in");
        Assert.True(f.RunUntil(() => !b.IsBlinking, 8f));
        // Two blinks of 3.6 s make 7.2 s. The value is the world's clock, which works as a
        // duration only because the blinker was started right at the beginning.
        Assert.InRange(f.World.Time.Now, 7.15f, 7.25f);
        Assert.Equal(Start, sprite.Color);
        Assert.True(end.ActiveSelf);
        // Only the blinking ends: no hide time was set, so the node itself must stay active.
        Assert.True(node.ActiveSelf);
    }

    [Fact]
    public void Stopping_a_blinker_midway_puts_its_colours_back_and_cancels_the_timed_hides()
    {
        var f = new FrameworkFixture();
        var node = f.Node("Basket");
        var sprite = node.AddComponent(new SpriteRenderer { Color = Start });
        var text = f.Node("Label", 0, 0, node).AddComponent(new TextMesh { Text = "3", Color = Color.White });
        // Both hide times, 0.5 s and 1 s, lie after the stop at 0.3 s and within the 2 s that
        // follow, so a timer that outlived Stop would show up in the last two checks.
        var b = node.AddComponent(new SinColorBlinker { m_render = sprite, m_text_render = text, m_Color1 = Red, m_Color2 = Yellow, f_disableAfter = 1f, f_disableSpriteAfter = 0.5f });
        b.Init();
        b.Play();
        f.Run(0.3f);
        Assert.NotEqual(Start, sprite.Color);
        Assert.Equal(sprite.Color, text.Color); // the text blinks with the sprite
        b.Stop();
        f.Run(2f);
        Assert.Equal(Start, sprite.Color);
        Assert.Equal(Color.White, text.Color); // each goes back to its own colour
        Assert.True(node.ActiveSelf);
        Assert.True(sprite.Enabled);
    }

    [Fact]
    public void A_group_blinker_blinks_every_sprite_and_its_two_stops_hide_or_tint()
    {
        var f = new FrameworkFixture();
        var sprites = Enumerable.Range(0, 3).Select(i => f.Node($"Seed{i}").AddComponent(new SpriteRenderer { Color = Start })).ToArray();
        var b = f.Node("Seeds").AddComponent(new SinColorBlinkers { m_render = sprites, m_Color1 = Red, m_Color2 = Yellow, m_Color3 = Color.Black });
        b.Init();
        b.Play(false);
        // Red is 1 in the first two colours and 0 in black, so a red channel near zero proves that
        // Play(false) heads for m_Color3.
        f.Run(1.8f); // half a blink: at the third colour
        Assert.All(sprites, s => Assert.Equal(0f, s.Color.R, 2));
        b.Stop();
        // Stop without a colour restores the sprites and hides their nodes; the next Play has to
        // show them again.
        Assert.All(sprites, s => { Assert.Equal(Start, s.Color); Assert.False(s.Node.ActiveSelf); });
        b.Play();
        Assert.All(sprites, s => Assert.True(s.Node.ActiveSelf));
        f.Run(0.5f);
        // Stop with a colour leaves the sprites visible in that tint. The half second afterwards
        // proves that no blink is still writing over it.
        b.Stop(Color.White);
        f.Run(0.5f);
        Assert.All(sprites, s => { Assert.Equal(Color.White, s.Color); Assert.True(s.Node.ActiveSelf); });
    }

    [Fact]
    public void A_dying_world_space_shake_halves_each_time_and_ends_where_it_started()
    {
        var f = new FrameworkFixture();
        var node = f.Node("Tree", 0.4f, -0.2f);
        // Three shakes, each with half the amplitude of the one before: 0.1, 0.05 and 0.025 in X.
        var s = node.AddComponent(new Obj_Shaker { i_TargetShakeCounter = 3, f_Percens_amplitude_counter = 0.5f, f_ShakeTime = 0.4f, m_Offset = new Vector3(0.1f, 0.05f, 0) });
        s.Init();
        s.Play();
        var peaks = new List<float>();
        var frames = new List<int>();
        float peak = 0;
        int away = 0;
        // Splits 120 frames into shakes. While the node is off its start the frames are counted
        // and the largest distance kept; the first frame back within 1e-5 closes the shake and
        // resets both. A shake that never returned would not be listed, so the count of three also
        // proves the last return.
        for (int i = 0; i < 120; i++)
        {
            f.Host.Step();
            float d = MathF.Abs(node.Position.X - 0.4f);
            if (d > 1e-5f) { away++; peak = MathF.Max(peak, d); }
            else if (away > 0) { peaks.Add(peak); frames.Add(away); peak = 0; away = 0; }
        }
        Assert.Equal(3, peaks.Count);
        // The lower bounds leave room because frames sample the movement and can miss its exact
        // peak; the upper bounds allow only rounding error above the amplitude.
        Assert.InRange(peaks[0], 0.085f, 0.1001f);
        Assert.InRange(peaks[1], 0.04f, 0.0501f);
        Assert.InRange(peaks[2], 0.018f, 0.0251f);
        // Leg times shrink with the amplitude: 0.4 s, 0.2 s and 0.1 s shakes at 60 fps.
        Assert.InRange(frames[0], 22, 25);
        Assert.InRange(frames[1], 10, 13);
        Assert.InRange(frames[2], 4, 7);
        Assert.Equal(new Vector3(0.4f, -0.2f, 0), node.Position);
        // The flag stays true after the last counted shake, so it cannot be used to detect that
        // the movement has ended.
        Assert.True(s.IsPlaying());
    }

    [Fact]
    public void An_endless_shake_stopped_midway_goes_back_when_asked_to()
    {
        var f = new FrameworkFixture();
        var node = f.Node("Mole", 0.1f, 0.1f);
        // A target count of 0 means no limit, so only Stop ends this shake. With b_RespAfterStop
        // the node is put back at once, without waiting for another frame.
        var s = node.AddComponent(new Obj_Shaker { i_TargetShakeCounter = 0, b_Local = true, b_RespAfterStop = true, m_Offset = new Vector3(0.05f, 0.05f, 0) });
        s.Init();
        s.Play();
        f.Run(2.07f);
        s.Stop();
        Assert.False(s.IsPlaying());
        Assert.Equal(new Vector3(0.1f, 0.1f, 0), node.LocalPosition);
        f.Run(0.5f);
        // Checked again after half a second, since an update still running would have moved the
        // node away.
        Assert.Equal(new Vector3(0.1f, 0.1f, 0), node.LocalPosition);
    }

    [Fact]
    public void The_timed_hiders_hide_after_their_time_and_at_scene_start()
    {
        var f = new FrameworkFixture();
        var home = f.Node("Home");
        var a = f.Node("Spark");
        a.AddComponent(new Obj_Disabler_by_Time { f_Time_Off = 1f, m_parent = home });
        f.Run(0.9f);
        Assert.True(a.ActiveSelf);
        // Together with the 0.9 s already run, this allows hiding up to 1.1 s for a time of 1 s.
        Assert.True(f.RunUntil(() => !a.ActiveSelf, 0.2f));
        Assert.Same(home, a.Parent);
        a.SetActive(true); // every enable restarts the time
        f.Run(0.5f);
        // The first deadline is long past here, so the node can only be visible if enabling it
        // began a new full second.
        Assert.True(a.ActiveSelf);

        var b = f.Node("Tip").AddComponent<Obj_InitStart_Disabler>();
        b.Init();
        b.Init_AtStart();
        Assert.False(b.Node.ActiveSelf);
    }

    [Fact]
    public void A_cloned_blinker_blinks_its_own_sprites_and_leaves_the_originals_alone()
    {
        var f = new FrameworkFixture();
        var template = f.Node("Template");
        var one = template.AddComponent(new SpriteRenderer { Color = Start });
        var child = f.World.CreateNode("Seed", template).AddComponent(new SpriteRenderer { Color = Start });
        var end = f.World.CreateNode("End", template);
        // The references point to the template's own sprite and to nodes below it, the kind that
        // cloning must redirect into the copy.
        template.AddComponent(new SinColorBlinker { m_render = one, m_Color1 = Red, m_Color2 = Yellow, m_Enable_Obj_At_End = end });
        template.AddComponent(new SinColorBlinkers { m_render = new[] { child }, m_Color1 = Red, m_Color2 = Yellow });

        var copy = template.Clone(name: "Copy");
        var single = copy.GetComponent<SinColorBlinker>()!;
        var many = copy.GetComponent<SinColorBlinkers>()!;
        Assert.Same(copy.GetComponent<SpriteRenderer>(), single.m_render);
        Assert.Same(copy.Find("End"), single.m_Enable_Obj_At_End);
        // References held in an array need the same redirection as single fields.
        Assert.Same(copy.Find("Seed")!.GetComponent<SpriteRenderer>(), many.m_render[0]);
        single.Init();
        many.Init();
        single.Play();
        many.Play();
        f.Host.Step();
        // If a reference still led back to the template, the copy's blinkers would now have
        // coloured these two sprites.
        Assert.Equal(Start, one.Color);
        Assert.Equal(Start, child.Color);
        Assert.Equal(Red.R, single.m_render!.Color.R, 3);
    }
}
