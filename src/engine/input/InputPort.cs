/*
 * Queues what the host reports and plays it back when Deliver runs, so that handlers hear it at
 * one point of the frame. Pointer reports go to the PointerRouter, which finds the nodes concerned
 * through the shared Raycaster; keys and text go to whatever holds Focus, or are dropped if
 * nothing does. WasPressed and WasReleased describe the latest Deliver and stand until the next
 * one.
 */
using System.Numerics;

namespace Engine;

/// <summary>Where a host feeds in the mouse and the keyboard. What it reports is delivered, in order, in the next frame.</summary>
public sealed class InputPort
{
    private readonly Queue<Report> _reports = new();

    internal InputPort(Node root)
    {
        Raycaster = new Raycaster(root);
        Pointer = new PointerRouter(Raycaster);
    }

    private enum Kind
    {
        Move,
        Leave,
        Press,
        Release,
        Wheel,
        Key,
        Text,
    }

    /// <summary>The cursor that the host should show.</summary>
    public CursorShape Cursor => Pointer.Cursor;

    /// <summary>A text field has the keyboard, so the host should report typed text.</summary>
    public bool WantsText => Focus is not null;

    public IClipboard? Clipboard { get; set; }

    internal Raycaster Raycaster { get; }
    internal PointerRouter Pointer { get; }
    internal bool WasPressed { get; private set; }
    internal bool WasReleased { get; private set; }

    internal IKeyboardHandler? Focus
    {
        get;
        set
        {
            (var previous, field) = (field, value);
            // The new value is in place before the old holder hears of its loss, so a handler that
            // reads Focus there sees its successor. Setting the same value again tells nobody.
            if (previous != value)
                previous?.OnFocusLost();
        }
    }

    /// <summary>Takes a screen point; see <see cref="Viewport.ToScreen"/>.</summary>
    public void MovePointer(Vector2 position) => _reports.Enqueue(new Report(Kind.Move, position));

    public void LeaveWindow() => _reports.Enqueue(new Report(Kind.Leave));

    public void PressPointer() => _reports.Enqueue(new Report(Kind.Press));

    public void ReleasePointer() => _reports.Enqueue(new Report(Kind.Release));

    /// <summary>Positive notches turn away from the user.</summary>
    public void TurnWheel(float notches) => _reports.Enqueue(new Report(Kind.Wheel, new Vector2(0, notches)));

    public void PressKey(Key key, bool shift = false) => _reports.Enqueue(new Report(Kind.Key, Key: key, Shift: shift));

    public void TypeText(string text) => _reports.Enqueue(new Report(Kind.Text, Text: text));

    internal void Deliver()
    {
        // The flags add up over the batch: a press and a release reported within one frame set
        // both.
        WasPressed = WasReleased = false;
        Pointer.BeginBatch();
        while (_reports.TryDequeue(out var report))
            Guard.Run(static next => next.Port.Deliver(next.Report), (Port: this, Report: report));
        // Runs once the queue is empty, even in a frame without reports, as nodes may have moved
        // under a pointer that rests.
        Guard.Run(static pointer => pointer.Update(), Pointer);
    }

    private void Deliver(Report report)
    {
        switch (report.Kind)
        {
            case Kind.Move:
                Pointer.MoveTo(report.Value);
                break;
            case Kind.Leave:
                Pointer.IsOverWindow = false;
                break;
            case Kind.Press:
                Press();
                break;
            case Kind.Release:
                // Read before Release clears IsDown, so a release without a press doesn't count.
                WasReleased |= Pointer.IsDown;
                Pointer.Release(canClick: true);
                break;
            case Kind.Wheel:
                Pointer.Turn(report.Value.Y);
                break;
            case Kind.Key:
                Focus?.OnKey(report.Key, report.Shift);
                break;
            case Kind.Text:
                Focus?.OnText(report.Text);
                break;
        }
    }

    private void Press()
    {
        WasPressed = true;
        // Focus is dropped before the press is sent, so a node that takes it in answer to this
        // press keeps it. A press over no node has a null Target and drops it too.
        if (Focus is Node field && Pointer.Target?.IsWithin(field) != true)
            Focus = null;
        Pointer.Press();
    }

    private readonly record struct Report(
        Kind Kind,
        Vector2 Value = default,
        Key Key = default,
        bool Shift = false,
        string Text = ""
    );
}
