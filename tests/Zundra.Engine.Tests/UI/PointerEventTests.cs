/*
 * Feeds pointer and key samples through the input queue and checks which events reach the
 * components. A test lines up its samples with ui.Pointer or Input.Enqueue, then ui.Play runs
 * them, and only afterwards are the results read. DragProbe records what it receives, and buttons
 * report clicks through a listener that counts. Positions are in canvas units, with boxes placed
 * by their centre.
 */
using System.Numerics;
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void A_drag_of_100_px_reports_begin_moves_summing_to_100_and_end()
    {
        using var ui = new UiScene();
        var probe = ui.Add<Image>("Probe", new Vector2(540, 960), new Vector2(400, 400)).GameObject.AddComponent<DragProbe>();
        ui.Loop.Step(0.016f);

        ui.Pointer(new Vector2(500, 960), true);
        // Ten moves of 10 lead from 500 to 600, and the release repeats the last position so it
        // adds no distance.
        for (var x = 510; x <= 600; x += 10)
        {
            ui.Pointer(new Vector2(x, 960), true);
        }

        ui.Pointer(new Vector2(600, 960), false);
        ui.Play();

        // The filter drops down, up, enter and exit; Distinct then folds the repeated drags into
        // one, leaving the order in which each kind first came.
        Assert.Equal(["begin", "drag", "end"], probe.Events.Where(e => e is "begin" or "drag" or "end").Distinct());
        // The full distance from the press is expected, so movement made before the drag began
        // must not be lost.
        Assert.Equal(100, probe.DragSum.X, 3);
        Assert.Equal(0, probe.DragSum.Y, 3);
        // The release is still over the probe, which spans 340 to 740, so it is the drag that
        // suppresses the click.
        Assert.Equal(0, probe.Clicks);
    }

    [Fact]
    public void A_click_with_a_small_movement_still_clicks()
    {
        using var ui = new UiScene();
        var clicks = 0;
        var button = ui.Add<Image>("Button", new Vector2(540, 960), new Vector2(300, 120)).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        ui.Loop.Step(0.016f);

        ui.Pointer(new Vector2(540, 960), true);
        // The pointer strays 5 units from the press and is released about 6.3 away, little enough
        // to count as a click.
        ui.Pointer(new Vector2(544, 963), true);
        ui.Pointer(new Vector2(546, 958), false);
        ui.Play();

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The pointer goes up by 40 and returns to where it was pressed. It stays over the row
    /// throughout, so only the drag taken up by the list can cancel the click, and the list's
    /// deltas of +40 and -40 cancel out.
    /// </summary>
    [Fact]
    public void Dragging_a_list_cancels_the_press_of_the_button_under_the_finger()
    {
        using var ui = new UiScene();
        var list = ui.Add<Image>("List", new Vector2(540, 960), new Vector2(600, 600)).GameObject.AddComponent<DragProbe>();
        var clicks = 0;
        var button = UiScene.Box("Row", list.Transform, new Vector2(300, 300), new Vector2(500, 120)).GameObject.AddComponent<Image>().GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        ui.Loop.Step(0.016f);

        ui.Pointer(new Vector2(540, 960), true);
        ui.Pointer(new Vector2(540, 1000), true);
        ui.Pointer(new Vector2(540, 960), false);
        ui.Play();

        Assert.Equal(0, clicks);
        Assert.Contains("begin", list.Events);
        Assert.Equal(0, list.DragSum.Y, 3);
    }

    [Fact]
    public void Enter_exit_and_scroll_reach_the_object_under_the_pointer()
    {
        using var ui = new UiScene();
        var probe = ui.Add<Image>("Probe", new Vector2(200, 200), new Vector2(100, 100)).GameObject.AddComponent<DragProbe>();
        ui.Loop.Step(0.016f);

        ui.Pointer(new Vector2(200, 200), false);
        // Enqueued directly because this sample also carries a scroll. It is still inside the
        // probe, so no second enter may appear in the list.
        Input.Enqueue(new InputFrame { PointerPosition = new Vector2(210, 200), Scroll = new Vector2(0, 3) });
        ui.Pointer(new Vector2(800, 800), false);
        ui.Play();

        Assert.Equal(["enter", "scroll", "exit"], probe.Events);
    }

    [Fact]
    public void Escape_raises_the_back_event()
    {
        using var ui = new UiScene();
        var backs = 0;
        ui.Loop.Step(0.016f);
        // Subscribed before the frame with the key is played, otherwise the event would pass
        // unheard.
        EventSystem.Current!.BackPressed += () => backs++;

        Input.Enqueue(new InputFrame { KeysPressed = [Key.Escape] });
        ui.Play();

        Assert.Equal(1, backs);
    }

    /// <summary>
    /// Writes down callbacks in the order they arrive. Clicks are counted apart and do not show up
    /// in Events.
    /// </summary>
    private sealed class DragProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler,
        IEndDragHandler, IPointerEnterHandler, IPointerExitHandler, IScrollHandler
    {
        public List<string> Events { get; } = [];

        public Vector2 DragSum { get; private set; }

        public int Clicks { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Clicks++;

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData)
        {
            Events.Add("drag");
            // Adds up OnDrag deltas alone; OnBeginDrag contributes nothing to the sum.
            DragSum += eventData.Delta;
        }

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

        public void OnScroll(PointerEventData eventData) => Events.Add("scroll");
    }
}
