/*
 * Tests an animator with three states on one door node, whose events a listener on the same node
 * collects. Play switches states at once, SetTrigger waits for the running state's end, and
 * FollowedBy names the state that comes next. Time passes as the host runs, and the order of the
 * events shows which states reached their end.
 */
using static Engine.AnimationClip;

namespace Engine.Tests;

public sealed class AnimatorTests : EngineTest
{
    private readonly List<string> _events = [];
    private readonly Node _door = new();
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _animator = new Animator("Idle")
        {
            Clip("Idle").Fade(_door, to: 0, 1, Ease.Linear, from: 1).Looped(),
            Clip("Open").Rotate(_door, to: 90, 1, Ease.Linear, from: 0).Then().Raise("Opened").FollowedBy("Idle"),
            Clip("Shut").Rotate(_door, to: 0, 1).Then().Raise("Shut"),
        };
        _door.AddComponent(new UiEventListener()).Received += _events.Add;
        Host.Show(_door.With(_animator));
    }

    [Fact]
    public void A_state_raises_its_event_once_for_each_play_and_hands_over()
    {
        for (var plays = 1; plays <= 2; plays++)
        {
            _animator.Play("Open");
            // Opening takes one second, so three leave time for Idle to take over, and for a
            // second event if one were wrongly raised.
            Host.Run(3);
            Assert.Equal(("Idle", plays), (_animator.State, _events.Count));
        }
    }

    [Fact]
    public void Play_cuts_a_state_short_but_a_trigger_waits_for_its_end()
    {
        _animator.Play("Open");
        Host.Run(0.5);
        _animator.Play("Shut");
        _animator.SetTrigger("Open");
        // Open is cut at half a second and raises nothing. Shut ends a second later, then the
        // waiting trigger plays Open to its end, which gives "Shut" before "Opened".
        Host.Run(3);
        Assert.Equal(["Shut", "Opened"], _events);
    }

    [Fact]
    public void A_state_can_be_restarted_by_its_own_last_event()
    {
        // Restarts the state from inside its own event. Two plays of one second fit into 2.5 s,
        // and a third would end at 3 s.
        UiEvents.Received += _ => _animator.Play("Shut");
        _animator.Play("Shut");
        Host.Run(2.5);
        Assert.Equal(["Shut", "Shut"], _events);
    }

    [Fact]
    public void Disabling_pauses_while_switching_off_resets()
    {
        _animator.Play("Open", normalizedTime: 0.5f);
        Host.Step();
        _animator.Enabled = false;
        Host.Run(2);
        // Half of the turn from 0 to 90 is 45, and the two seconds while disabled must not add to
        // it.
        Assert.Equal((45, "Open"), (_door.Rotation, _animator.State));

        _animator.Enabled = true;
        _door.Active = false;
        // The listener sits on the door, so it hears nothing while the door is off, and the list
        // stays empty.
        UiEvents.Send("Unheard");
        _door.Active = true;
        Host.Run(2);
        Assert.Equal("Idle", _animator.State);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_state_asked_for_while_switched_off_plays_once_it_is_on()
    {
        _door.Active = false;
        _animator.SetTrigger("Shut");
        Host.Run(2);
        _door.Active = true;
        // Shut takes one second, so 1.1 s suffice if it starts when the door is switched on; the
        // time spent off does not count.
        Host.Run(1.1);
        Assert.Equal(["Shut"], _events);
    }
}
