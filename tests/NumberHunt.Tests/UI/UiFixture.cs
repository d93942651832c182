using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt.Tests.UI;

/// <summary>A headless engine with helpers to build small interface trees and press on them.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 450, int height = 800) =>
        Host = new HeadlessHost(new HeadlessOptions { Width = width, Height = height });

    public HeadlessHost Host { get; }
    public NumberHunt.Host.Engine Engine => Host.Engine;

    /// <summary>A root canvas; with a reference width it also gets a scaler.</summary>
    public SceneObject Canvas(string name = "Canvas", float? referenceWidth = null, int sortingOrder = 0)
    {
        var o = Engine.CreateObject(name);
        o.AddComponent<Canvas>().SortingOrder = sortingOrder;
        if (referenceWidth is { } w) o.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(w, 1334);
        return o;
    }

    /// <summary>A centred-anchor element of the given size at an anchored position.</summary>
    public static SceneObject Element(SceneObject parent, string name, float w, float h, float x = 0, float y = 0,
        float rotation = 0)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SizeDelta = new Vector2(w, h);
        o.Transform.AnchoredPosition = new Vector2(x, y);
        o.Transform.LocalRotation = rotation;
        return o;
    }

    public static Image Box(SceneObject parent, string name, float w, float h, float x = 0, float y = 0,
        float rotation = 0) => Element(parent, name, w, h, x, y, rotation).AddComponent<Image>();

    public static Button ButtonAt(SceneObject parent, string name, float w, float h, float x = 0, float y = 0)
    {
        var image = Box(parent, name, w, h, x, y);
        var button = image.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>Where a canvas point (units from the canvas centre, y up) lands in the window.</summary>
    public Vector2 Window(SceneObject canvas, float x, float y) =>
        Engine.Ui.ScreenToWindow(canvas.Transform.LocalToWorld(new Vector2(x, y)));

    public void Frame(int n = 1) => Host.Step(n);

    public void Press(Vector2 window)
    {
        Host.Press(window.X, window.Y);
        Host.Step();
    }

    public void Release(Vector2 window)
    {
        Host.Release(window.X, window.Y);
        Host.Step();
    }

    public void Click(Vector2 window) => Host.Click(window.X, window.Y);

    /// <summary>The last frame's draw commands.</summary>
    public DrawCommand[] Commands => Engine.DrawList.Items.ToArray();

    public DrawCommand CommandOf(SceneObject o) => Commands.Single(c => c.Source == o);

    public void Dispose() => Host.Dispose();
}

/// <summary>Records the pointer-down events it receives.</summary>
internal sealed class PressRecorder : Component, IPointerDownHandler
{
    public readonly List<SceneObject> Hits = new();

    public void OnPointerDown(PointerEventData eventData) => Hits.Add(eventData.PointerCurrentRaycast);
}

/// <summary>Counts clicks and toggle changes through bound methods, as the game binds handlers.</summary>
internal sealed class ClickLog
{
    public readonly List<string> Events = new();

    public void OnA() => Events.Add("A");
    public void OnB() => Events.Add("B");
    public void OnToggleA(bool on) => Events.Add("A:" + on);
    public void OnToggleB(bool on) => Events.Add("B:" + on);
    public void OnToggleC(bool on) => Events.Add("C:" + on);
    public void OnValue(string v) => Events.Add("value:" + v);
    public void OnEnd(string v) => Events.Add("end:" + v);
}
