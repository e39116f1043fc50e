/*
 * Tests EventController by sending messages to listeners that write what they receive to one list,
 * so the list shows who ran and in which order. Sends are delivered before Invoke returns, except
 * those for the next frame, which wait for a step of the host.
 */
namespace Quovapix.Tests.App;

public sealed class BusTests : HeadlessTest
{
    private const EventMessage Message = EventMessage.GameLeave;

    private readonly List<string> _heard = [];

    [Fact]
    public void Listeners_run_once_in_order_and_changes_count_from_the_next_send()
    {
        // HandOver changes the listeners while "a" is being delivered. Hear, added twice, still
        // gets "a" once, and the new listener hears nothing until "b", by which time HandOver is
        // gone.
        EventController.AddListener(Message, HandOver);
        EventController.AddListener(Message, Hear);
        EventController.AddListener(Message, Hear);

        EventController.Invoke(Message, "a");
        EventController.Invoke(Message, "b");

        Assert.Equal(["handing over a", "a", "b", "late b"], _heard);

        void HandOver(string text)
        {
            _heard.Add($"handing over {text}");
            EventController.RemoveListener(Message, HandOver);
            EventController.AddListener(Message, (string late) => _heard.Add($"late {late}"));
        }
    }

    [Fact]
    public void Other_argument_types_are_refused_until_the_last_listener_has_gone()
    {
        // The refusals below are logged as errors, which the test expects and compares.
        Host.ToleratesExceptions = true;
        EventController.AddListener(Message, Hear);

        EventController.AddListener(Message, HearNumber);
        EventController.Invoke(Message, 1);
        // Hear was the only listener accepted so far. With it gone the message has no argument
        // type, so HearNumber can now be added and hears 2, but never 1.
        EventController.RemoveListener(Message, Hear);
        EventController.AddListener(Message, HearNumber);
        EventController.Invoke(Message, 2);

        Assert.Equal(["2"], _heard);
        Assert.Equal(
            ["Subscribe!", "Invoke!", "InvalidCastException:"],
            Host.Errors.Select(line => line.Split(' ')[0])
        );

        void HearNumber(int number) => _heard.Add($"{number}");
    }

    [Fact]
    public void A_listeners_failure_ends_the_delivery_and_reaches_the_sender()
    {
        // A lambda that only throws gives the compiler no return type to infer, so void is written
        // out.
        EventController.AddListener(Message, void (string text) => throw new FormatException(text));
        EventController.AddListener(Message, Hear);

        Assert.Throws<FormatException>(() => EventController.Invoke(Message, "a"));

        // Hear was added after the failing listener and is not reached.
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_send_for_the_next_frame_survives_the_stop_of_all_tasks_and_skips_destroyed_listeners()
    {
        var (staying, going) = (Host.Show(new Node()), Host.Show(new Node()));
        staying.Listen(EventMessage.UserAttributesUpdated, () => _heard.Add("staying"));
        going.Listen(EventMessage.UserAttributesUpdated, () => _heard.Add("going"));

        // The send is already waiting when the tasks are stopped and one listener is destroyed, so
        // both must be handled at delivery. The empty list before the step shows that nothing ran
        // early.
        EventController.InvokeNextFrame(EventMessage.UserAttributesUpdated);
        CoroutineController.StopAllCoroutines();
        going.DestroyNow();
        Assert.Empty(_heard);
        Host.Step();

        Assert.Equal(["staying"], _heard);
    }

    private void Hear(string text) => _heard.Add(text);
}
