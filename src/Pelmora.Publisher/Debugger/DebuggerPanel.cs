/*
 * Builds and runs the testers' debugger overlay from screens whose entries are already filled in.
 * Open lays the panel out from top to bottom, and AddRow turns each entry into controls and
 * records them in the lookups. Presses go through Run, which performs the entry's action and then
 * rewrites the titles on show. Closing and outside destruction share one guarded path that frees
 * the slot in the services and removes the whole overlay.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Publisher.Look;

namespace Pelmora.Publisher.Debugger;

/// <summary>
/// The stand-in's debugger on screen: every registered page under its title, a button for each button entry and
/// a field with a Go button for each input entry, and a way out. Titles that an entry changes show at once.
/// </summary>
public sealed class DebuggerPanel : Component
{
    public const string Headline = "Debugger";
    public const string Hint = "Test tools \u2014 for testers only.";
    public const string GoLabel = "Go";

    private const float RowHeight = 104;
    private const float RowGap = 14;
    private const float PageTitleHeight = 84;
    private const float Width = 960;

    /// <summary>
    /// Pairs each drawn entry with the label that shows its title, for Run to refresh.
    /// </summary>
    private readonly List<(DebuggerEntry Entry, Label Label)> titles = [];
    private PublisherServices? services;
    /// <summary>
    /// Set by the first Close, because destroying the holder leads back into Close through
    /// OnDestroy.
    /// </summary>
    private bool closed;

    /// <summary>The opened pages, with the entries that the buttons and fields below run.</summary>
    public IReadOnlyList<DebuggerScreen> Screens { get; private set; } = [];

    public Button? CloseButton { get; private set; }

    /// <summary>The button or Go button that runs each entry, by the entry.</summary>
    public IReadOnlyDictionary<DebuggerEntry, Button> EntryButtons => entryButtons;

    /// <summary>The field of each input entry.</summary>
    public IReadOnlyDictionary<DebuggerInput, TextInput> Fields => fields;

    private readonly Dictionary<DebuggerEntry, Button> entryButtons = [];
    private readonly Dictionary<DebuggerInput, TextInput> fields = [];

    internal static DebuggerPanel Open(
        PublisherServices services,
        IReadOnlyList<DebuggerScreen> screens
    )
    {
        var look = services.Look;
        var overlay = StandInUi.Overlay("Debugger (stand-in)", look);
        var panel = overlay.Holder.AddComponent<DebuggerPanel>();
        panel.services = services;
        panel.Screens = screens;

        int rows = screens.Sum(s => s.Entries.Count);
        float listHeight = screens.Count * PageTitleHeight + rows * (RowHeight + RowGap);
        // The 520 is the room outside the list: 240 above it for the headline and hint, 280 below
        // it for the close button. One page with three entries needs 84 + 3 * 118 = 438, so the
        // panel is 958 high at full size. Two pages with twelve entries need 1584, hit the cap and
        // share 1280, a squeeze of about 0.81. With no pages the divisor of at least 1 avoids 0 /
        // 0.
        float height = Math.Min(1800, 520 + listHeight);
        // A long list is drawn smaller rather than cut off.
        float squeeze = Math.Min(1f, (height - 520) / Math.Max(1f, listHeight));
        var box = StandInUi.Panel(overlay, Width, height, look);
        float y = height / 2 - 90;
        StandInUi.Text(box, "Headline", Headline, y, 760, 110, 72, StandInUi.Ink);
        y -= 80;
        StandInUi.Text(box, "Hint", Hint, y, 800, 60, 36, StandInUi.Ink with { A = 0.8f });
        y -= 70;
        foreach (var screen in screens)
        {
            // y marks the centre of what is drawn, so half of each height comes off before drawing
            // and half after.
            y -= PageTitleHeight * squeeze / 2;
            StandInUi.Text(
                box,
                "Page " + screen.Title,
                screen.Title,
                y,
                800,
                PageTitleHeight * squeeze,
                48 * squeeze,
                StandInUi.Ink
            );
            y -= PageTitleHeight * squeeze / 2;
            foreach (var entry in screen.Entries)
            {
                float row = RowHeight * squeeze;
                y -= row / 2;
                panel.AddRow(box, entry, y, row, look);
                y -= row / 2 + RowGap * squeeze;
            }
        }
        panel.CloseButton = StandInUi.Button(
            box,
            "Close",
            "Close",
            -height / 2 + 120,
            420,
            150,
            look,
            quiet: false,
            panel.Close
        );
        return panel;
    }

    private void AddRow(
        RectTransform box,
        DebuggerEntry entry,
        float y,
        float height,
        StandInLook look
    )
    {
        if (entry is DebuggerButton press)
        {
            var button = StandInUi.Button(
                box,
                "Entry " + entry.Title,
                entry.Title,
                y,
                760,
                height,
                look,
                quiet: true,
                () => Run(press.Press)
            );
            entryButtons[entry] = button;
            titles.Add((entry, button.GetComponentInChildren<Label>()!));
            return;
        }
        // An entry of any other kind draws nothing, though Open has already set its row's height
        // aside.
        if (entry is not DebuggerInput input)
            return;
        var title = StandInUi.Text(
            box,
            "Entry " + entry.Title,
            entry.Title,
            y,
            340,
            height,
            40,
            StandInUi.Ink
        );
        // Text centres its label in the panel, so the title is moved left to share the row: title
        // from -420 to -80, field from -30 to 270, Go from 285 to 455, within a half width of 480.
        title.RectTransform.AnchoredPosition = new Vector2(-250, y);
        title.Alignment = Alignment.MiddleLeft;
        titles.Add((entry, title));

        var field = RectTransform.CreateBox(
            "Field " + entry.Title,
            box,
            120,
            y,
            300,
            height * 0.86f
        );
        StandInUi.Rounded(field, StandInUi.Ink, 22);
        var paper = RectTransform.CreateFill("Paper", field, 5);
        StandInUi.Rounded(paper, StandInUi.Cream, 18);
        var typed = StandInUi.Text(
            paper,
            "Text",
            input.Text,
            0,
            270,
            height * 0.7f,
            40,
            StandInUi.Ink
        );
        var text = field.Holder.AddComponent<TextInput>();
        text.TextLabel = typed;
        text.MaxLength = 24;
        text.Text = input.Text;
        // Attached after the starting text is set, so it carries later edits only. Submit hands
        // over input.Text, which therefore has to follow the field.
        text.OnValueChanged = value => input.Text = value;
        fields[input] = text;

        var go = StandInUi.Button(
            box,
            "Go " + entry.Title,
            GoLabel,
            y,
            170,
            height,
            look,
            quiet: false,
            () => Run(input.Submit)
        );
        ((RectTransform)go.Transform).AnchoredPosition = new Vector2(370, y);
        entryButtons[entry] = go;
    }

    private void Run(Action action)
    {
        action();
        // An action may rename entries other than its own, so all titles are read again. It may
        // also close the panel, hence the check for labels that are gone.
        foreach (var (entry, label) in titles)
        {
            if (!label.IsGone())
                label.Text = entry.Title;
        }
    }

    public void Close()
    {
        if (closed)
            return;
        closed = true;
        // Frees the slot only while it still holds this panel, so a late close cannot drop a newer
        // one.
        if (services!.ShowingDebugger == this)
            services.ShowingDebugger = null;
        SceneObject.Destroy(Holder);
    }

    protected override void OnDestroy() => Close();
}
