/*
 * Builds small canvases in an engine loop inside the test process and checks the "overflow" and
 * "coveredBy" properties that SceneDump adds to its objects. Label, Control and Box create the
 * objects, Dump steps the loop and builds the JSON, and Property reads one value by path. The
 * engine's state is static, so it is reset before the loop is made and again after it is disposed.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zundra.App.Scripting;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.EndToEnd.Tests.Scripting;

/// <summary>The scene dump points at what a player would see as broken: text too large for its box, a control under another object.</summary>
[Collection(EngineLoopCollection.Name)]
public sealed class SceneDumpTests : IDisposable
{
    private readonly EngineLoop loop;
    private readonly Canvas canvas;

    public SceneDumpTests()
    {
        EngineState.Reset();
        Log.WriteToConsole = false;
        loop = new EngineLoop();
        FontLibrary.EnsureDefaults();
        canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    [Fact]
    public void Text_larger_than_its_box_is_marked_and_text_that_fits_is_not()
    {
        Label("Cut", "Schlüssel für heute", new Vector2(120, 50), wrap: false);
        Label("Tall", "Drei Zeilen Text, die in einer kleinen Box umbrechen müssen", new Vector2(200, 50), wrap: true);
        Label("Fits", "Ok", new Vector2(300, 80), wrap: false);
        Label("Wraps", "Zwei kurze Zeilen", new Vector2(200, 200), wrap: true);

        var objects = Dump();

        // The measured text size depends on the font, so only the box size is fixed in the
        // pattern.
        Assert.Matches(@"^\d+x\d+ in 120x50$", Property(objects, "Canvas/Cut", "overflow"));
        Assert.Matches(@"^\d+x\d+ in 200x50$", Property(objects, "Canvas/Tall", "overflow"));
        Assert.Null(Property(objects, "Canvas/Fits", "overflow"));
        Assert.Null(Property(objects, "Canvas/Wraps", "overflow"));
    }

    [Fact]
    public void A_control_whose_centre_another_object_takes_names_that_object()
    {
        // Both boxes are 100 by 100 around (300, 300), and Cover is created second.
        var covered = Control("Covered", new Vector2(300, 300));
        Box("Cover", new Vector2(300, 300)).GameObject.AddComponent<Image>();
        var free = Control("Free", new Vector2(800, 300));
        Box("Label", new Vector2(800, 300), free.Transform).GameObject.AddComponent<Image>();

        var objects = Dump();

        Assert.Equal("Canvas/Cover", Property(objects, "Canvas/Covered", "coveredBy"));
        Assert.Null(Property(objects, "Canvas/Free", "coveredBy"));
        // Being covered does not change the control's own state: it is still reported as
        // interactable.
        Assert.Equal(true, (bool?)Find(objects, "Canvas/Covered")["properties"]!["interactable"]);
    }

    public void Dispose()
    {
        loop.Dispose();
        EngineState.Reset();
    }

    private JsonArray Dump()
    {
        // One frame of 1/60 s runs first, so the dump shows a scene that has been updated with the
        // new objects.
        loop.Step(1, 1f / 60f);
        return SceneDump.Build(loop.Scene)["objects"]!.AsArray();
    }

    /// <summary>
    /// Single throws on a missing or duplicate path, so an Assert.Null on a property can't pass
    /// just because the object is absent.
    /// </summary>
    private static JsonObject Find(JsonArray objects, string path) =>
        objects.Select(o => o!.AsObject()).Single(o => (string?)o["path"] == path);

    private static string? Property(JsonArray objects, string path, string name) =>
        (string?)Find(objects, path)["properties"]?[name];

    /// <summary>
    /// With both anchors at zero and the pivot in the middle, center is where the rectangle's
    /// middle lies, measured from the parent's corner, and SizeDelta is its plain size.
    /// </summary>
    private RectTransform Box(string name, Vector2 center, Transform? parent = null)
    {
        var rect = new GameObject(name, (parent ?? canvas.Transform).GameObject).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = center;
        rect.SizeDelta = new Vector2(100, 100);
        return rect;
    }

    private void Label(string name, string value, Vector2 size, bool wrap)
    {
        var rect = Box(name, new Vector2(540, 960));
        rect.SizeDelta = size;
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.WordWrap = wrap;
    }

    private GameObject Control(string name, Vector2 center)
    {
        var go = Box(name, center).GameObject;
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        return go;
    }
}
