/*
 * Pins down how the dispatcher keeps its list of receivers and walks it while events go out.
 * Events mostly enter straight through SendGesture, by way of OneEvent, and the fixture's
 * receivers note what they saw and can change the list from inside OnEvent. The walk goes by index
 * over the live list, so adding or removing during an event affects who gets it. Blocking moves
 * receivers from m_TouchReceivers to m_block_this and back, and both lists have to agree.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Input;

public class DispatcherTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so the receiver
    /// lists start fresh every time.
    /// </summary>
    private readonly InputFixture _f = new();

    private void OneEvent() => _f.Dispatcher.SendGesture(Vector2.Zero, Vector2.Zero, 0f, 1, TouchPhase.Began, Vector2.Zero, 0);

    [Fact]
    public void Receivers_get_each_event_in_registration_order_and_registering_twice_keeps_one_entry()
    {
        var order = new List<string>();
        var a = _f.Receiver("a");
        var b = _f.Receiver("b");
        a.OnEvent = _ => order.Add("a");
        b.OnEvent = _ => order.Add("b");
        // Receiver a is registered again in both ways, directly and through its own Initilization;
        // neither may add an entry or move it behind b.
        _f.Dispatcher.AddController(a);
        a.Initilization();

        OneEvent();

        Assert.Equal(new[] { a, b }, _f.Dispatcher.m_TouchReceivers);
        Assert.Equal(new[] { "a", "b" }, order);
    }

    [Fact]
    public void Initilization_activates_the_receivers_node()
    {
        var r = _f.Receiver(register: false);
        r.Node.SetActive(false);
        r.b_remove_OnDisable = false;

        r.Initilization();

        Assert.True(r.Node.ActiveSelf);
        Assert.Contains(r, _f.Dispatcher.m_TouchReceivers);
    }

    [Fact]
    public void Blocking_parks_every_other_receiver_in_reverse_and_unblocking_restores_their_order_behind_the_kept_one()
    {
        var a = _f.Receiver("a");
        var b = _f.Receiver("b");
        var c = _f.Receiver("c");
        var d = _f.Receiver("d");

        _f.Dispatcher.BlockReceivers(true, b);
        Assert.Equal(new[] { b }, _f.Dispatcher.m_TouchReceivers);
        // Parking runs from the end of the list: a, b, c, d with b kept gives d, c, a.
        Assert.Equal(new[] { d, c, a }, _f.Dispatcher.m_block_this);
        OneEvent();
        Assert.Empty(a.Seen);
        Assert.Single(b.Seen);

        _f.Dispatcher.BlockReceivers(false, b);
        // Unblocking also takes the parked list from its end, so d, c, a comes back as a, c, d.
        // The two reversals cancel out, but b, once second, now stands first.
        Assert.Equal(new[] { b, a, c, d }, _f.Dispatcher.m_TouchReceivers);
        Assert.Empty(_f.Dispatcher.m_block_this);
    }

    [Fact]
    public void Removing_a_parked_receiver_keeps_it_out_after_unblocking()
    {
        var a = _f.Receiver("a");
        var b = _f.Receiver("b");
        var c = _f.Receiver("c");
        _f.Dispatcher.BlockReceivers(true, a);

        // At this point b is only in the parked list, so removal has to reach that list too, or
        // unblocking would bring b back.
        _f.Dispatcher.RemoveController(b);
        _f.Dispatcher.BlockReceivers(false, a);

        Assert.Equal(new[] { a, c }, _f.Dispatcher.m_TouchReceivers);
    }

    [Fact]
    public void A_receiver_registered_again_while_parked_is_not_listed_twice_after_unblocking()
    {
        var a = _f.Receiver("a");
        var b = _f.Receiver("b");
        _f.Dispatcher.BlockReceivers(true, a);
        b.Initilization();

        _f.Dispatcher.BlockReceivers(false, a);
        OneEvent();

        Assert.Equal(new[] { a, b }, _f.Dispatcher.m_TouchReceivers);
        // A double entry would also show here, as b would see the one event twice.
        Assert.Single(b.Seen);
    }

    [Fact]
    public void A_receiver_added_during_the_walk_sees_the_same_event()
    {
        var late = _f.Receiver("late", register: false);
        var first = _f.Receiver("first");
        // The walk checks the list's length as it goes, so an entry appended by the first receiver
        // is reached in the same pass, with the same record object.
        first.OnEvent = _ => _f.Dispatcher.AddController(late);

        OneEvent();

        Assert.Single(late.Seen);
        Assert.Same(first.Seen[0].Record, late.Seen[0].Record);
    }

    [Fact]
    public void A_receiver_that_removes_an_earlier_one_during_the_walk_makes_the_next_one_miss_that_event()
    {
        var a = _f.Receiver("a");
        var b = _f.Receiver("b");
        var c = _f.Receiver("c");
        // Removing a while b is served at index 1 shifts c from index 2 to 1. The walk goes on at
        // index 2, past the end, so c misses this event and gets the next one.
        b.OnEvent = _ => _f.Dispatcher.RemoveController(a);

        OneEvent();
        Assert.Empty(c.Seen);

        OneEvent();
        Assert.Single(c.Seen);
        Assert.Single(a.Seen);
    }

    [Fact]
    public void A_receiver_that_removes_itself_during_the_walk_stops_getting_events()
    {
        var a = _f.Receiver("a");
        var b = _f.Receiver("b");
        a.OnEvent = _ => _f.Dispatcher.RemoveController(a);

        OneEvent();
        OneEvent();

        Assert.Single(a.Seen);
        // Two events were sent but b saw one: when a left at index 0, b slid into its place and
        // the first walk passed it by.
        Assert.Single(b.Seen);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Disabling_a_receiver_unregisters_it_unless_told_not_to(bool removeOnDisable, bool stillRegistered)
    {
        var r = _f.Receiver();
        r.b_remove_OnDisable = removeOnDisable;

        r.Node.SetActive(false);

        Assert.Equal(stillRegistered, _f.Dispatcher.m_TouchReceivers.Contains(r));
    }

    [Fact]
    public void A_destroyed_receiver_left_in_the_list_is_skipped()
    {
        var a = _f.Receiver("a");
        var b = _f.Receiver("b");
        // Keeps the destroyed receiver in the list, so the walk itself has to pass over it and
        // still reach b.
        a.b_remove_OnDisable = false;
        a.Node.Destroy();

        OneEvent();

        Assert.Empty(a.Seen);
        Assert.Single(b.Seen);
    }

    [Fact]
    public void A_touch_that_began_while_touches_were_off_is_dropped_until_its_finger_lifts_and_the_next_one_counts()
    {
        var r = _f.Receiver();
        var at = new Vector2(100f, 100f);
        _f.Dispatcher._isWork = false;
        _f.Host.TouchDown(at);
        _f.Host.Step();
        // Touches are switched on while the finger is still down. Its move and lift must stay
        // unseen, or a receiver would get the end of a touch whose beginning it never had.
        _f.Dispatcher._isWork = true;
        _f.Host.TouchMove(at + new Vector2(2f, 0f));
        _f.Host.Step();
        _f.Host.TouchUp(at);
        _f.Host.Step();
        Assert.Empty(r.Seen);

        // A new touch after the lift is handled normally, so the dropping is tied to that one
        // contact and not left on for the finger.
        _f.Host.Tap(at);
        _f.Host.Step(2);

        Assert.Contains(CGesture.EType.tap, r.EndTypes);
    }
}
