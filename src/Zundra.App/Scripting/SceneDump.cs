/*
 * Turns a scene into JSON for reading a screen's state without looking at it. Write saves what
 * Build gathers, and Build calls Describe for each active object. Besides the widgets' own
 * descriptions, Describe adds findings on layout and input: text that outgrows its box, and
 * controls whose centre is hit by another object.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.App.Scripting;

/// <summary>Every active object of a scene with its path, components, screen rectangle and what its widgets show, as JSON.</summary>
public static class SceneDump
{
    // German texts stay readable in the file; it is never embedded in a web page.
    private static readonly JsonSerializerOptions Indented = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static JsonObject Build(Scene scene)
    {
        var objects = new JsonArray();
        foreach (var go in scene.AllObjects())
        {
            if (go.ActiveInHierarchy)
            {
                objects.Add(Describe(go));
            }
        }

        return new JsonObject
        {
            ["frame"] = Time.FrameCount,
            ["time"] = Math.Round(Time.TimeAsDouble, 3),
            ["objects"] = objects,
        };
    }

    public static void Write(Scene scene, string path)
    {
        // Made absolute first, so that a bare file name also yields a directory to create. An
        // existing file is overwritten.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, Build(scene).ToJsonString(Indented));
    }

    private static JsonObject Describe(GameObject go)
    {
        var components = new JsonArray();
        // Keyed by component type, so of two describable components of one type on an object the
        // later one wins.
        var properties = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var c in go.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            // Added before the enabled check: a disabled behaviour is still listed by name but
            // contributes no properties.
            components.Add(c.GetType().Name);
            if (c is Behaviour { Enabled: false })
            {
                continue;
            }

            // What a widget shows, under its kind ("text", "button"), and whether a control takes input.
            if (c is IDescribable describable)
            {
                // The key is the type's name in camel case, so renaming a widget class changes the
                // output.
                properties[JsonNamingPolicy.CamelCase.ConvertName(c.GetType().Name)] = describable.Description;
            }

            // A text larger than its box is cut off or spills over its neighbours.
            if (c is Text { BestFit: false } text && text.Value.Length > 0 && Overflow(text) is { } overflow)
            {
                properties["overflow"] = overflow;
            }

            if (c is Selectable selectable)
            {
                // Another object over a control's centre takes the taps meant for it.
                if (go.GetComponent<IScreenBounds>() is { } own && CoveredBy(go, own) is { } cover)
                {
                    properties["coveredBy"] = cover;
                }

                properties["interactable"] = selectable.IsInteractable();
            }
        }

        var entry = new JsonObject
        {
            ["path"] = go.Path,
            ["name"] = go.Name,
            ["components"] = components,
        };
        // Default tags, missing bounds and empty properties are left out, so a reader of the JSON
        // must expect these keys to be absent.
        if (go.Tag != "Untagged")
        {
            entry["tag"] = go.Tag;
        }

        if (go.GetComponent<IScreenBounds>() is { } bounds)
        {
            var r = bounds.ScreenBounds;
            entry["rect"] = new JsonArray(Round(r.X), Round(r.Y), Round(r.Width), Round(r.Height));
        }

        if (properties.Count > 0)
        {
            var props = new JsonObject();
            foreach (var (key, value) in properties)
            {
                props[key] = ToNode(value);
            }

            entry["properties"] = props;
        }

        return entry;
    }

    /// <summary>
    /// Returns null when the text fits. Width counts only without wrapping, since wrapped text
    /// grows in height instead, and one unit of slack absorbs rounding: 100.8 in 100 passes, while
    /// 120 in 100 yields something like "120x30 in 100x40".
    /// </summary>
    private static string? Overflow(Text text)
    {
        var width = text.RectTransform.Width;
        var height = text.RectTransform.Height;
        var preferredWidth = text.PreferredWidth;
        var preferredHeight = text.PreferredHeight;
        return (!text.WordWrap && preferredWidth > width + 1) || preferredHeight > height + 1
            ? $"{preferredWidth:0}x{preferredHeight:0} in {width:0}x{height:0}"
            : null;
    }

    /// <summary>
    /// Returns null when the control itself receives a tap at its centre, otherwise the path of
    /// what does, or "(nothing)" when the raycast hits no object.
    /// </summary>
    private static string? CoveredBy(GameObject go, IScreenBounds own)
    {
        var hit = EventSystem.Raycast(own.ScreenBounds.Center);
        // Climbs from the hit object through its parents, because a hit on the control's own
        // child, such as a button's label, still counts as the control.
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o == go)
            {
                return null;
            }
        }

        return hit?.Path ?? "(nothing)";
    }

    /// <summary>
    /// One decimal is kept for rectangles, while ToNode keeps three for property values.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 1);

    /// <summary>
    /// Types without a case of their own, enums and vectors for example, are written as their
    /// ToString text.
    /// </summary>
    private static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => JsonValue.Create(Math.Round(f, 3)),
        double d => JsonValue.Create(Math.Round(d, 3)),
        _ => JsonValue.Create(value.ToString()),
    };
}
