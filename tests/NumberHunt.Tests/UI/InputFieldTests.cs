using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.UI;

public class InputFieldTests
{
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
        text.RaycastTarget = placeholder.RaycastTarget = false;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        var log = new ClickLog();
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
        ui.Host.Type("1a2-34");
        ui.Frame();

        Assert.Equal("123", field.Content);
        Assert.Equal("123", field.TextComponent!.Content);
        Assert.False(field.Placeholder.Object.ActiveSelf);
        Assert.Equal(["value:1", "value:12", "value:123"], log.Events);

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
        Assert.True(field.Placeholder!.Object.ActiveSelf);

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

        field.Object.SetActive(false);

        Assert.False(field.IsFocused);
        Assert.Equal(["value:3", "end:3"], log.Events);
    }
}
