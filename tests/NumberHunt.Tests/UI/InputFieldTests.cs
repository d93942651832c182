/*
 * Checks the number input field from key press to drawn result. Build sets up a field with a text,
 * a placeholder and a ClickLog that records value changes and ends of editing as strings. A test
 * focuses the field with a click, queues typing or keys on the host, and runs a frame so that the
 * field handles them. It then compares the content, the order of the logged events, the
 * placeholder's visibility or the draw commands.
 */
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 does not cap the length at zero: "+15" goes in whole with the default.
    /// </summary>
    private static (InputField field, ClickLog log, SceneObject canvas) Build(UiFixture ui, int limit = 0)
    {
        var canvas = ui.Canvas(referenceWidth: 750);
        var back = UiFixture.Box(canvas, "Count", 300, 80, y: 200);
        var field = back.Object.AddComponent<InputField>();
        field.TargetGraphic = back;
        field.CharacterLimit = limit;
        var text = UiFixture.Element(back.Object, "Text", 280, 70).AddComponent<Text>();
        var placeholder = UiFixture.Element(back.Object, "Placeholder", 280, 70).AddComponent<Text>();
        placeholder.Content = "Enter a number";
        // Neither text takes presses, so a click on the field lands on the box behind them.
        text.RaycastTarget = placeholder.RaycastTarget = false;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        var log = new ClickLog();
        // The log is attached before the first frame, so a test that expects no events also covers
        // the field's first update.
        field.OnValueChanged.Add(log.OnValue);
        field.OnEndEdit.Add(log.OnEnd);
        ui.Frame();
        return (field, log, canvas);
    }

    [Fact]
    public void Typing_AppendsDigits_BackspaceDeletes_EnterEndsEdit()
    {
        using var ui = new UiFixture();
        var (field, log, canvas) = Build(ui, limit: 3);
        Assert.True(field.Placeholder!.Object.ActiveSelf);

        ui.Click(ui.Window(canvas, 0, 200));
        Assert.True(field.IsFocused);
        // Only 1, 2 and 3 get in: the letter is refused, the minus comes after a digit, and the 4
        // exceeds the limit of 3. Refused characters raise no event, and accepted ones raise one
        // each, even within a single frame.
        ui.Host.Type("1a2-34");
        ui.Frame();

        Assert.Equal("123", field.Content);
        Assert.Equal("123", field.TextComponent!.Content);
        Assert.False(field.Placeholder.Object.ActiveSelf);
        Assert.Equal(["value:1", "value:12", "value:123"], log.Events);

        // Backspace and Enter get a frame each, so the log shows the change to "12" before the end
        // of the edit.
        ui.Host.Key(Key.Backspace);
        ui.Frame();
        ui.Host.Key(Key.Enter);
        ui.Frame();

        Assert.Equal("12", field.TextComponent.Content);
        Assert.Equal(["value:1", "value:12", "value:123", "value:12", "end:12"], log.Events);
        Assert.False(field.IsFocused);

        ui.Host.Type("9");
        ui.Frame();
        Assert.Equal("12", field.Content); // no longer focused
    }

    /// <summary>
    /// A sign counts only as the first character: "5-" loses it, "--7" keeps one, and "x 4.2" drops
    /// the letter, the space and the point.
    /// </summary>
    [Theory]
    [InlineData("-5", "-5")]
    [InlineData("+15", "+15")]
    [InlineData("5-", "5")]
    [InlineData("--7", "-7")]
    [InlineData("x 4.2", "42")]
    public void Typing_AcceptsDigitsAndOneLeadingSign(string typed, string content)
    {
        using var ui = new UiFixture();
        var (field, _, canvas) = Build(ui);
        ui.Click(ui.Window(canvas, 0, 200));
        ui.Host.Type(typed);
        ui.Frame();
        Assert.Equal(content, field.Content);
    }

    [Fact]
    public void PressElsewhere_EndsEdit_AndEmptyingShowsThePlaceholder()
    {
        using var ui = new UiFixture();
        var (field, log, canvas) = Build(ui);
        ui.Click(ui.Window(canvas, 0, 200));
        ui.Host.Type("7");
        ui.Frame();
        ui.Host.Key(Key.Backspace);
        ui.Frame();
        // The placeholder depends on the content, not on the focus: it is back while the field is
        // still being edited.
        Assert.True(field.Placeholder!.Object.ActiveSelf);

        // This point is on the canvas but well below the field, which spans 160 to 240 units above
        // the centre. The end event still comes, carrying the empty content.
        ui.Click(ui.Window(canvas, 0, -300));

        Assert.False(field.IsFocused);
        Assert.Null(ui.Engine.Ui.Focused);
        Assert.Equal(["value:7", "value:", "end:"], log.Events);
    }

    [Fact]
    public void ContentSetByGame_IsMirroredBeforeDrawing()
    {
        using var ui = new UiFixture();
        var (field, log, _) = Build(ui);
        // Content set from code reaches the text and the placeholder during the frame, and raises
        // no event, unlike typing.
        field.Content = "40";
        ui.Frame();
        Assert.Equal("40", field.TextComponent!.Content);
        Assert.False(field.Placeholder!.Object.ActiveSelf);
        Assert.Contains(ui.Commands, c => c.Kind == DrawKind.Text && c.Text == "40");
        Assert.Empty(log.Events);
    }

    [Fact]
    public void HidingTheFocusedField_EndsEdit()
    {
        using var ui = new UiFixture();
        var (field, log, canvas) = Build(ui);
        ui.Click(ui.Window(canvas, 0, 200));
        ui.Host.Type("3");
        ui.Frame();

        // Nothing runs a frame after this, so the edit must end, and report its content, within
        // SetActive itself.
        field.Object.SetActive(false);

        Assert.False(field.IsFocused);
        Assert.Equal(["value:3", "end:3"], log.Events);
    }

    /// <summary>Keys and typing, one step each, on a field showing "100" that was just pressed.</summary>
    [Theory]
    [InlineData("30", "30")]                   // the whole text is selected: typing replaces it
    [InlineData("<bs>", "")]
    [InlineData("<del>", "")]
    [InlineData("<end><bs>", "10")]
    [InlineData("<home><del>", "00")]
    [InlineData("<home>5", "5100")]
    [InlineData("<left>-", "100")]             // a sign only goes into an empty field
    [InlineData("<right><left><left>7", "1700")]
    [InlineData("<press>7", "1007")]           // a second press drops the selection, the caret at the end
    [InlineData("<bs>-4", "-4")]
    public void FocusedField_EditsAtTheCaret(string steps, string content)
    {
        using var ui = new UiFixture();
        var (field, _, canvas) = Build(ui);
        field.Content = "100";
        ui.Click(ui.Window(canvas, 0, 200));
        // The first press selects the whole content, and the rows start from that state. For
        // "<right><left><left>7", the right arrow drops the selection with the caret at 3, two
        // left arrows bring it to 1, and the 7 goes in there: 1700.
        Assert.True(field.AllSelected);

        foreach (var step in Steps(steps))
        {
            switch (step)
            {
                case "<bs>": ui.Host.Key(Key.Backspace); break;
                case "<del>": ui.Host.Key(Key.Delete); break;
                case "<home>": ui.Host.Key(Key.Home); break;
                case "<end>": ui.Host.Key(Key.End); break;
                case "<left>": ui.Host.Key(Key.Left); break;
                case "<right>": ui.Host.Key(Key.Right); break;
                // A click needs no further frame, so continue skips the one at the end of the
                // loop; keys and typing are only handled once that frame runs.
                case "<press>": ui.Click(ui.Window(canvas, 0, 200)); continue;
                default: ui.Host.Type(step); break;
            }
            ui.Frame();
        }

        Assert.Equal(content, field.Content);
        Assert.True(field.IsFocused);
    }

    /// <summary>
    /// Splits the row into steps: a name in angle brackets is one step, any other character a step
    /// of its own. "&lt;home&gt;5" has its '&gt;' at index 5, so the first step is 0..6 and the
    /// second is "5". A '&lt;' must have its '&gt;', because the end of the step is taken from it.
    /// </summary>
    private static IEnumerable<string> Steps(string steps)
    {
        var i = 0;
        while (i < steps.Length)
        {
            var end = steps[i] == '<' ? steps.IndexOf('>', i) + 1 : i + 1;
            yield return steps[i..end];
            i = end;
        }
    }

    [Fact]
    public void FocusedField_ShowsARing_TheSelection_ThenABlinkingCaret()
    {
        using var ui = new UiFixture();
        var (field, _, canvas) = Build(ui);
        field.Content = "100";
        ui.Frame();
        // The field's own commands are told apart by source and colour; without focus none of them
        // has the ring's colour.
        Assert.DoesNotContain(ui.Commands, c => c.Source == field.Object && c.Color == field.FocusColor);

        ui.Click(ui.Window(canvas, 0, 200));

        Assert.Equal(PointerCursor.Text, ui.Engine.Ui.Cursor); // the pointer rests on the field
        var box = ui.Engine.Ui.WindowRect(field.Object);
        // The selection uses the same colour at alpha 0.35, so it does not match here and the ring
        // stays the single hit.
        var ring = Assert.Single(ui.Commands, c => c.Source == field.Object && c.Color == field.FocusColor);
        Assert.True(ring.Size.X > box.Width && ring.Size.Y > box.Height, "the ring stands out around the field");
        Assert.Contains(ui.Commands, c => c.Source == field.Object && c.Color == field.FocusColor.WithAlpha(0.35f));

        // End drops the selection and leaves the caret after the last digit, where it must already
        // be visible in this frame.
        ui.Host.Key(Key.End);
        ui.Frame();
        var caret = Assert.Single(ui.Commands, IsCaret);
        var text = ui.Commands.Single(c => c.Kind == DrawKind.Text && c.Text == "100");
        // The text is not rotated, so its right edge is simply the left edge, Position minus
        // Origin, plus the width.
        var textRight = text.Position.X - text.Origin.X + text.Size.X;
        Assert.InRange(caret.Position.X, textRight - 3, textRight + 1);

        var shown = new List<bool>();
        // The caret is recognised by being a fill narrower than 6 pixels, since the box, the ring
        // and the selection have the same source but are wider.
        bool IsCaret(DrawCommand c) => c.Source == field.Object && c.Kind == DrawKind.Fill && c.Size.X < 6;
        // The blink period is not fixed here: 60 frames only have to include at least one with the
        // caret and one without.
        for (var i = 0; i < 60; i++)
        {
            ui.Frame();
            shown.Add(ui.Commands.Any(IsCaret));
        }
        Assert.Contains(false, shown);
        Assert.Contains(true, shown);

        ui.Host.Key(Key.Enter);
        ui.Frame();
        Assert.DoesNotContain(ui.Commands, c => c.Source == field.Object && c.Color == field.FocusColor);
    }
}
