using System.Text.Json;

namespace NumberHunt.Host;

/// <summary>Writes the scene tree as the driver's "objects" list.</summary>
internal static class DriverTree
{
    public static void Write(Utf8JsonWriter w, Engine engine)
    {
        w.WriteStartArray("objects");
        foreach (var root in engine.Roots.ToArray()) WriteObject(w, root, root.Name, false);
        w.WriteEndArray();
    }

    // The path and whether a canvas is above are handed down rather than found again for every object: a reply
    // walks hundreds of them, and the benchmarks poll it while the game starts.
    private static void WriteObject(Utf8JsonWriter w, SceneObject o, string path, bool underCanvas)
    {
        if (o.IsDestroyed) return;
        underCanvas |= o.GetComponent<Canvas>() != null;
        w.WriteStartObject();
        w.WriteString("path", path);
        w.WriteString("name", o.Name);
        w.WriteBoolean("active", o.ActiveInHierarchy);

        var button = o.GetComponent<Button>();
        var toggle = o.GetComponent<Toggle>();
        var input = o.GetComponent<InputField>();
        var text = o.GetComponent<Text>();
        var graphic = o.GetComponent<Graphic>();
        var kind = button != null ? "button"
            : toggle != null ? "toggle"
            : input != null ? "input"
            : text != null ? "text"
            : o.GetComponent<Image>() != null ? "image"
            : null;
        if (kind == null) w.WriteNull("kind");
        else w.WriteString("kind", kind);

        var content = input != null ? input.Content : text?.Content;
        if (content != null) w.WriteString("text", content);
        if (toggle != null) w.WriteBoolean("checked", toggle.IsOn);
        var handler = button?.OnClick.HandlerName ?? toggle?.OnValueChanged.HandlerName;
        if (handler != null) w.WriteString("handler", handler);

        if (underCanvas)
        {
            var r = WindowGeometry.WindowRect(o);
            w.WriteStartArray("rect");
            WriteNumber(w, r.X);
            WriteNumber(w, r.Y);
            WriteNumber(w, r.Width);
            WriteNumber(w, r.Height);
            w.WriteEndArray();
            // The size a text was last drawn at, in window pixels: what the 11-pixel rule is about.
            if (text != null && o.Transform.Rect.Height > 0)
            {
                w.WritePropertyName("px");
                WriteNumber(w, text.RenderedFontSize * r.Height / o.Transform.Rect.Height);
            }
        }
        if (graphic != null)
        {
            var c = graphic.Color;
            w.WriteStartArray("color");
            WriteNumber(w, c.r, 4);
            WriteNumber(w, c.g, 4);
            WriteNumber(w, c.b, 4);
            WriteNumber(w, c.a, 4);
            w.WriteEndArray();
        }
        w.WriteEndObject();

        foreach (var child in o.Children.ToArray()) WriteObject(w, child, path + "/" + child.Name, underCanvas);
    }

    /// <summary>Rounded so that replies stay short and stable from run to run.</summary>
    private static void WriteNumber(Utf8JsonWriter w, float v, int digits = 2)
    {
        // JSON has no NaN or infinity and the writer throws on them; null keeps the array's
        // positions intact. Otherwise 0.1f, widened to 0.10000000149, is written as 0.1.
        if (float.IsNaN(v) || float.IsInfinity(v)) w.WriteNullValue();
        else w.WriteNumberValue(Math.Round((double)v, digits));
    }
}
