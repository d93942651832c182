/*
 * Checks how a pointer's press, release and hover find their target in a tree of interface
 * elements, and how buttons react in events and drawing. Every test builds its own headless
 * UiFixture, with a window of 450 by 800, so no state passes between tests. Points are written in
 * canvas units from the canvas centre with y up, and ui.Window turns them into window pixels.
 * ui.Press and ui.Release each feed the input and then step the host, so the assertions after them
 * see a processed frame. Outcomes are read from recorder components, the ClickLog, Engine.Ui and
 * the frame's draw commands.
 */
using System.Numerics;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// A 140 square turned by 45 degrees covers the points where |x| + |y| is at most 70 * sqrt(2),
    /// about 98.99. So (0, 98) is just inside, while (95, 95) sums to 190 and misses, although both
    /// its coordinates lie within the box around the square.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]      // centre
    [InlineData(60f, 0f, true)]     // inside the turned square, along its diagonal
    [InlineData(95f, 95f, false)]   // in the corner of the box around it, outside the square itself
    [InlineData(0f, 98f, true)]     // near the top tip of the diamond
    public void Press_OnTurnedElement_HitsOnlyInsideTheTurnedRectangle(float x, float y, bool hit)
    {
        using var ui = new UiFixture();
        // 450 window pixels over a reference width of 750 give the 0.6 scale that the expected box
        // width below relies on.
        var canvas = ui.Canvas(referenceWidth: 750);
        var diamond = UiFixture.Box(canvas, "Diamond", 140, 140, rotation: 45);
        var recorder = diamond.Object.AddComponent<PressRecorder>();

        ui.Press(ui.Window(canvas, x, y));

        Assert.Equal(hit ? [diamond.Object] : Array.Empty<SceneObject>(), recorder.Hits);
        var box = ui.Engine.Ui.WindowRect(diamond.Object);
        Assert.Equal(140 * MathF.Sqrt(2) * 0.6f, box.Width, 2); // the box around the turned square
    }

    /// <summary>
    /// Without a scaler one canvas unit is one pixel, so along x Under covers -100 to 100, Over -50
    /// to 150 and Popup 80 to 120. Front is created before Back, so Popup can win at x = 100 only
    /// through its sorting order, not through creation order.
    /// </summary>
    [Fact]
    public void HitTest_TopmostElementWins_ByTreeOrderThenSortingOrder()
    {
        using var ui = new UiFixture();
        var front = ui.Canvas("Front", sortingOrder: 1);
        var back = ui.Canvas("Back");
        var under = UiFixture.Box(back, "Under", 200, 200);
        var over = UiFixture.Box(back, "Over", 200, 200, x: 50);
        var popup = UiFixture.Box(front, "Popup", 40, 40, x: 100);

        // HitTest takes screen coordinates, and this is the centre of the 450 by 800 window, where
        // both canvases are centred.
        var screen = new Vector2(225, 400);
        Assert.Equal(over.Object, ui.Engine.Ui.HitTest(screen + new Vector2(0, 0)));
        Assert.Equal(under.Object, ui.Engine.Ui.HitTest(screen + new Vector2(-90, 0)));
        Assert.Equal(popup.Object, ui.Engine.Ui.HitTest(screen + new Vector2(100, 0)));
        Assert.Null(ui.Engine.Ui.HitTest(screen + new Vector2(200, 0)));

        // An inactive element drops out of hit testing, so the same point now finds Under.
        over.Object.SetActive(false);
        Assert.Equal(under.Object, ui.Engine.Ui.HitTest(screen));
    }

    [Fact]
    public void ChildWithoutRaycast_LetsPressThroughToParentHandler()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var number = UiFixture.Element(canvas, "17", 100, 100);
        var text = number.AddComponent<Text>();
        text.Content = "17";
        var handler = number.AddComponent<PressRecorder>();
        // The circle reaches 150 units from the centre and the number only 50, which leaves a ring
        // where the circle has nothing but Below behind it.
        var circle = UiFixture.Box(number, "Circle", 300, 300);
        circle.RaycastTarget = false;
        var below = UiFixture.Box(canvas, "Below", 450, 800);
        // Below is created last and would lie on top of the number; index 0 puts it behind.
        below.Object.SetSiblingIndex(0);
        var belowHandler = below.Object.AddComponent<PressRecorder>();

        ui.Press(ui.Window(canvas, 10, 10));     // on the number, under the circle
        ui.Release(ui.Window(canvas, 10, 10));
        ui.Press(ui.Window(canvas, 120, 0));     // only the circle is here: passes to what lies below
        ui.Release(ui.Window(canvas, 120, 0));

        Assert.Equal([number], handler.Hits);
        Assert.Equal([below.Object], belowHandler.Hits);
    }

    /// <summary>
    /// Row and Cell both have a handler under the pressed point. The event climbs from Label and
    /// stops at Cell, yet still names Label as the object that was hit.
    /// </summary>
    [Fact]
    public void PressOnChild_BubblesToNearestAncestorHandler_WithTheChildAsRaycast()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var row = UiFixture.Element(canvas, "Row", 300, 100);
        var outer = row.AddComponent<PressRecorder>();
        var cell = UiFixture.Element(row, "Cell", 100, 100);
        var inner = cell.AddComponent<PressRecorder>();
        var label = UiFixture.Box(cell, "Label", 50, 50);

        ui.Press(ui.Window(canvas, 0, 0));

        Assert.Equal([label.Object], inner.Hits);
        Assert.Empty(outer.Hits);
    }

    [Theory]
    [InlineData("A", "A", "A")]
    [InlineData("A", "outside", "")]
    [InlineData("A", "B", "")]
    [InlineData("outside", "A", "")]
    public void ButtonClick_NeedsPressAndReleaseOverTheSameButton(string pressOn, string releaseOn, string clicked)
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas(referenceWidth: 750);
        var log = new ClickLog();
        var a = UiFixture.ButtonAt(canvas, "A", 200, 100, x: -150);
        a.OnClick.AddListener(log.OnA);
        var b = UiFixture.ButtonAt(canvas, "B", 200, 100, x: 150);
        b.OnClick.AddListener(log.OnB);
        // The label spans x -225 to -75 and y -30 to 30, so the press point (-170, 20) falls on it
        // and not directly on the button's image.
        var label = UiFixture.Element(a.Object, "Label", 150, 60).AddComponent<Text>();
        label.Content = "Play";
        Vector2 At(string name) => name switch
        {
            "A" => ui.Window(canvas, -170, 20), // on A's label: the press walks up to the button
            "B" => ui.Window(canvas, 150, 0),
            _ => ui.Window(canvas, 0, 400),
        };

        ui.Press(At(pressOn));
        // A press alone must not click; the event comes with the release.
        Assert.Empty(log.Events);
        ui.Release(At(releaseOn));

        Assert.Equal(clicked == "" ? [] : new[] { clicked }, log.Events);
        Assert.Equal("ClickLog.OnA", a.OnClick.HandlerName);
    }

    [Fact]
    public void DisabledButton_DoesNotClick_ButStillBlocksWhatIsBelow()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        // Created before the button, so it lies behind it and would receive the press if the
        // disabled button let it through.
        var below = UiFixture.Box(canvas, "Below", 450, 800).Object.AddComponent<PressRecorder>();
        var log = new ClickLog();
        var button = UiFixture.ButtonAt(canvas, "A", 200, 100);
        button.OnClick.AddListener(log.OnA);
        button.Interactable = false;

        ui.Click(ui.Window(canvas, 0, 0));

        Assert.Empty(log.Events);
        Assert.Empty(below.Hits);
        Assert.Null(ui.Engine.Ui.Pressed);
    }

    [Fact]
    public void HeldButton_DrawsDarkened_DisabledButtonDrawsFaded()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var held = UiFixture.ButtonAt(canvas, "Held", 100, 100, x: -100);
        held.TargetGraphic!.Color = new Color(1, 0.5f, 0.2f, 1);
        var off = UiFixture.ButtonAt(canvas, "Off", 100, 100, x: 100);
        off.Interactable = false;
        off.TargetGraphic!.Color = new Color(1, 1, 1, 0.8f);

        ui.Press(ui.Window(canvas, -100, 0));

        Assert.Equal(held, ui.Engine.Ui.Pressed);
        // Holding multiplies red, green and blue by 0.85 (0.5 becomes 0.425) and leaves alpha
        // alone.
        Assert.Equal(new Color(0.85f, 0.425f, 0.17f, 1), ui.CommandOf(held.Object).Color);
        // Disabling halves the alpha, from 0.8 to 0.4.
        Assert.Equal(0.4f, ui.CommandOf(off.Object).Color.a, 4);

        ui.Release(ui.Window(canvas, -100, 0));
        // After the release the pointer still rests on the button, which would keep it brightened.
        // It has to leave, and the easing has to run its full time, before the plain colour
        // returns.
        ui.Host.Move(0, 0);
        ui.Host.StepSeconds(UiSystem.HoverSeconds);

        Assert.Equal(new Color(1, 0.5f, 0.2f, 1), ui.CommandOf(held.Object).Color);
    }

    [Fact]
    public void Hover_BrightensAndLiftsAButton_EasedIn_AndTheCursorIsAHand()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas(referenceWidth: 450);
        var button = UiFixture.ButtonAt(canvas, "Button", 200, 100);
        button.TargetGraphic!.Color = new Color(0.2f, 0.4f, 0.8f, 1);
        ui.Frame();
        var rest = ui.CommandOf(button.Object);
        Assert.Equal(PointerCursor.Arrow, ui.Engine.Ui.Cursor);

        var centre = ui.Window(canvas, 0, 0);
        ui.Host.Move(centre.X, centre.Y);
        ui.Frame();
        // Taken one frame after the pointer arrives, so the colour must lie strictly between rest
        // and full; a jump straight to the hover colour would fail.
        var partly = ui.CommandOf(button.Object);
        ui.Host.StepSeconds(UiSystem.HoverSeconds);
        var full = ui.CommandOf(button.Object);

        Assert.Equal(button, ui.Engine.Ui.Hovered);
        Assert.Equal(PointerCursor.Hand, ui.Engine.Ui.Cursor);
        Assert.InRange(partly.Color.b, rest.Color.b + 0.0001f, full.Color.b - 0.0001f);
        Assert.True(full.Color.r > rest.Color.r && full.Color.g > rest.Color.g, "brighter when hovered");
        // Window y grows downwards, so a lifted button has the smaller y.
        Assert.Equal(rest.Position.Y - UiSystem.HoverLift, full.Position.Y, 3); // one canvas unit is one pixel here

        ui.Press(centre);
        Assert.True(ui.CommandOf(button.Object).Color.b < rest.Color.b, "darker while pressed");
        ui.Release(centre);
        ui.Host.Move(5, 5);
        ui.Host.StepSeconds(UiSystem.HoverSeconds);
        // Compares the whole draw command, so position as well as colour must return to the
        // resting state.
        Assert.Equal(rest, ui.CommandOf(button.Object));
        Assert.Equal(PointerCursor.Arrow, ui.Engine.Ui.Cursor);
    }

    [Fact]
    public void WindowRectAndHitTest_AgreeForARotatedElement()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas(referenceWidth: 750);
        var bar = UiFixture.Box(canvas, "Bar", 300, 40, x: 100, y: -200, rotation: 90);
        var (x, y, w, h) = ui.Engine.Ui.WindowRect(bar.Object);

        // The quarter turn swaps the sides: 40 becomes the width (24 pixels) and 300 the height
        // (180 pixels).
        Assert.Equal(40 * 0.6f, w, 3);
        Assert.Equal(300 * 0.6f, h, 3);
        var centre = ui.Engine.Ui.WindowCenter(bar.Object);
        Assert.Equal(x + w / 2, centre.X, 3);
        Assert.Equal(y + h / 2, centre.Y, 3);
        // WindowCenter answers in window coordinates and HitTest expects screen ones, hence the
        // conversion.
        Assert.Equal(bar.Object, ui.Engine.Ui.HitTest(ui.Engine.Ui.WindowToScreen(centre)));
    }

    [Fact]
    public void PressOnButtonInsideAHandlersArea_GoesToTheButtonOnly()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var field = UiFixture.Box(canvas, "Field", 450, 800);
        var handler = field.Object.AddComponent<PressRecorder>();
        var log = new ClickLog();
        UiFixture.ButtonAt(field.Object, "Hint", 100, 100).OnClick.AddListener(log.OnA);

        // The first click lands on the button, the second on bare field 200 units above it. The
        // single hit recorded by the field therefore comes from the second click.
        ui.Click(ui.Window(canvas, 0, 0));
        ui.Click(ui.Window(canvas, 0, 200));

        Assert.Equal(["A"], log.Events);
        Assert.Equal([field.Object], handler.Hits);
    }

    // Each device's pointer has its own press: a button held by one is not let go of by another's press and
    // release elsewhere (that one clicks its own button), and clicks when its own pointer lets go over it. The
    // press handler hears which device pressed.
    [Fact]
    public void TwoDevices_PressAndReleaseOnTheirOwn_EachClicksWhatItPressed()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var log = new ClickLog();
        var a = UiFixture.ButtonAt(canvas, "A", 100, 100, x: -100);
        a.OnClick.AddListener(log.OnA);
        var b = UiFixture.ButtonAt(canvas, "B", 100, 100, x: 100);
        b.OnClick.AddListener(log.OnB);
        var devices = new List<int>();
        // AddComponent creates the recorder itself, so the test's list is handed over afterwards,
        // before the first press.
        b.Object.AddComponent<DeviceRecorder>().Devices = devices;

        // Sets the device that the following presses and releases are reported for, so it must be
        // switched before each change of pointer.
        ui.Host.Input.Device = 2;
        ui.Press(ui.Window(canvas, -100, 0));
        ui.Host.Input.Device = 1;
        ui.Press(ui.Window(canvas, 100, 0));
        Assert.Equal(b, ui.Engine.Ui.Pressed); // the primary pointer's; A is held too
        ui.Release(ui.Window(canvas, 100, 0));
        Assert.Equal(["B"], log.Events);
        // With the primary pointer's press gone, Pressed falls back to the button device 2 still
        // holds.
        Assert.Equal(a, ui.Engine.Ui.Pressed);
        Assert.Equal(0.85f, ui.CommandOf(a.Object).Color.r, 3); // still drawn held

        ui.Host.Input.Device = 2;
        ui.Release(ui.Window(canvas, -100, 0));
        Assert.Equal(["B", "A"], log.Events);
        Assert.Null(ui.Engine.Ui.Pressed);
        // Only B carries the recorder, so device 2's press on A leaves no entry.
        Assert.Equal([1], devices);
    }

    /// <summary>
    /// Notes the device of each press, where PressRecorder notes the object that was hit.
    /// </summary>
    private sealed class DeviceRecorder : Component, IPointerDownHandler
    {
        public List<int> Devices = new();

        public void OnPointerDown(PointerEventData eventData) => Devices.Add(eventData.Device);
    }
}
