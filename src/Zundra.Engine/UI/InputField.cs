/*
 * Keeps the typed string with two indices, anchor and caret, and edits them from pointer and
 * keyboard input. Being selected sets the focus; Update then applies typed characters, deletions,
 * caret movement and sliding, in that order, and reports the result once. Text set from code
 * passes the same per-character check but goes through SetText instead. Refresh pushes the string
 * to the label and toggles the placeholder, while an InputCaret on the label's object reads
 * CaretGeometry to draw.
 */
using System.Numerics;
using System.Text;

namespace Zundra.Engine.UI;

/// <summary>
/// A single-line text field: a click focuses it and puts the caret at the clicked character (a drag selects, a double
/// click selects all); typed characters pass the content type's check and the character limit; Backspace, Delete, the
/// arrows, Home and End edit; Enter or a click elsewhere ends the edit. A long entry slides so the caret stays in view
/// (a rect mask on the field clips it).
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler, IBeginDragHandler, IDragHandler, IDescribable
{
    private string text = "";
    /// <summary>
    /// The fixed end of the selection; the caret is the moving end and may lie before it, so ranges
    /// must go through SelectionStart and SelectionEnd. Equal values mean no selection.
    /// </summary>
    private int anchor;
    private int caret;
    private bool focused;
    private float blinkStart;

    private Text? textComponent;
    private Graphic? placeholder;
    /// <summary>
    /// How far the label has been slid to the left so far. KeepCaretVisible moves the label only by
    /// differences, so this must change together with the label's position.
    /// </summary>
    private float shift;

    public InputField() => PressedScale = 1f;

    /// <summary>Further per-character validation after the content type's: the character to take, or '\0' to refuse it.</summary>
    public Func<string, int, char, char>? OnValidateInput { get; set; }

    /// <summary>The text that shows what was typed (plain, one line).</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value is not null)
            {
                // Markup or wrapping would make the drawn line differ from the string, and caret
                // indices would no longer match what is shown.
                value.RichText = false;
                value.WordWrap = false;
                // The caret sits on the label's own object because CaretGeometry answers in the
                // label's local space. Assigning the same label again reuses the component.
                value.GameObject.GetOrAddComponent<InputCaret>().Field = this;
                Refresh();
            }
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            Refresh();
        }
    }

    public ContentType ContentType { get; set; }

    /// <summary>Most characters the field takes (0 for no limit).</summary>
    public int CharacterLimit { get; set; }

    public Color CaretColor { get; set; } = Color.White;

    public Color SelectionColor { get; set; } = new(0.65f, 0.8f, 1f, 0.45f);

    public UIEvent<string> OnValueChanged { get; private set; } = new();

    public UIEvent<string> OnEndEdit { get; private set; } = new();

    public string Text
    {
        get => text;
        set => SetText(value ?? "", notify: true);
    }

    public bool IsFocused => focused;

    public int CaretPosition => caret;

    public int SelectionStart => Math.Min(anchor, caret);

    public int SelectionEnd => Math.Max(anchor, caret);

    public string SelectedText => text[SelectionStart..SelectionEnd];

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    public void ActivateInputField() => EventSystem.Current?.SetSelectedGameObject(GameObject);

    public void DeactivateInputField()
    {
        // While the field is selected, clearing the selection ends the edit by way of OnDeselect;
        // otherwise no deselection is due and the edit is ended directly.
        if (EventSystem.Current is { } es && es.SelectedGameObject == GameObject)
        {
            es.SetSelectedGameObject(null);
        }
        else
        {
            EndEdit();
        }
    }

    public void SelectAll()
    {
        anchor = 0;
        caret = text.Length;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
        {
            return;
        }

        // Both indices move, which drops the old selection and gives a following drag its fixed
        // end. Focus is not set here but in OnSelect.
        caret = anchor = IndexAt(eventData.Position);
        blinkStart = Time.UnscaledTime;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable() && eventData.ClickCount >= 2)
        {
            SelectAll();
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (focused)
        {
            // Only the caret follows the pointer; the anchor stays where the press put it.
            caret = IndexAt(eventData.Position);
        }
    }

    public void OnSelect(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            focused = true;
            blinkStart = Time.UnscaledTime;
        }
    }

    public void OnDeselect(PointerEventData eventData) => EndEdit();

    public string Description => text;

    protected internal override void Start()
    {
        // Without a text set in code, the first text under the field that is not the placeholder shows the typing.
        TextComponent ??= GetComponentsInChildren<Text>().FirstOrDefault(t => t != placeholder);
        Refresh();
    }

    protected internal override void Update()
    {
        if (!focused)
        {
            return;
        }

        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        // Compared after all edits, so several characters in one frame raise a single change
        // event, and edits that cancel out raise none.
        var before = text;
        foreach (var c in Input.TypedText)
        {
            Insert(c);
        }

        if (Input.GetKeyDown(Key.Backspace))
        {
            // A selection is deleted as a whole; only without one does the character before the
            // caret go. With the caret at 2, "abc" becomes "ac" and the caret 1.
            if (!DeleteSelection() && caret > 0)
            {
                text = text.Remove(caret - 1, 1);
                caret = anchor = caret - 1;
            }
        }

        // DeleteSelection does its work inside the condition: when it removes something, the test
        // fails and no further character is lost.
        if (Input.GetKeyDown(Key.Delete) && !DeleteSelection() && caret < text.Length)
        {
            text = text.Remove(caret, 1);
        }

        MoveCaret();
        // Measures the field's string rather than the label's value, so it can run before Refresh.
        KeepCaretVisible();
        if (text != before)
        {
            Refresh();
            OnValueChanged.Invoke(text);
        }

        // Comes last so that text typed in the same frame is already part of what OnEndEdit
        // receives, and change listeners have run before it.
        if (Input.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
        }
    }

    /// <summary>Where the caret and selection are drawn, in the text's local space (x from, x to, line bottom, line height).</summary>
    internal (float CaretX, float SelectFrom, float SelectTo, float Bottom, float Height, bool Visible) CaretGeometry()
    {
        if (TextComponent is not { ResolvedFont: not null } label)
        {
            return default;
        }

        var (bottom, height) = TextLine.Box(label);
        // Shown in the first half of each second since blinkStart: after 3.2 s it is on, after 2.7
        // s off. Resetting blinkStart therefore shows the caret at once.
        var blinkOn = ((Time.UnscaledTime - blinkStart) % 1f) < 0.5f;
        return (TextLine.X(label, text, caret), TextLine.X(label, text, SelectionStart), TextLine.X(label, text, SelectionEnd), bottom, height, focused && blinkOn);
    }

    private char Validate(string current, int at, char c)
    {
        var v = InputValidator.Validate(ContentType, current, at, c);
        // The extra check runs only on accepted characters and sees the converted one, such as a
        // capital in a name.
        return v != '\0' && OnValidateInput is { } extra ? extra(current, at, v) : v;
    }

    private void SetText(string value, bool notify)
    {
        var filtered = new StringBuilder();
        foreach (var c in value)
        {
            // Each character is judged as if typed after those already accepted: for an integer,
            // "1-2" becomes "12", since the minus is no longer at position 0.
            var v = Validate(filtered.ToString(), filtered.Length, c);
            if (v != '\0' && (CharacterLimit <= 0 || filtered.Length < CharacterLimit))
            {
                filtered.Append(v);
            }
        }

        var next = filtered.ToString();
        if (next == text)
        {
            return;
        }

        text = next;
        // The caret keeps its index unless the new text is shorter, and any selection is dropped.
        caret = anchor = Math.Min(caret, text.Length);
        Refresh();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private void Insert(char c)
    {
        // Check and limit apply to the text without the selection, so a full field can still be
        // typed over: with a limit of 4 and "bc" selected in "abcd", an x gives "axd" with the
        // caret at 2. A refused character leaves the selection as it was.
        var without = text.Remove(SelectionStart, SelectionEnd - SelectionStart);
        var at = SelectionStart;
        var v = Validate(without, at, c);
        if (v == '\0' || (CharacterLimit > 0 && without.Length >= CharacterLimit))
        {
            return;
        }

        text = without.Insert(at, v.ToString());
        caret = anchor = at + 1;
    }

    private bool DeleteSelection()
    {
        if (anchor == caret)
        {
            return false;
        }

        text = text.Remove(SelectionStart, SelectionEnd - SelectionStart);
        caret = anchor = SelectionStart;
        return true;
    }

    private void MoveCaret()
    {
        // Stays -1 when no movement key went down. Only the first matching key counts, and even a
        // move that is stopped at an end collapses the selection.
        var moved = -1;
        if (Input.GetKeyDown(Key.Left))
        {
            moved = Math.Max(0, caret - 1);
        }
        else if (Input.GetKeyDown(Key.Right))
        {
            moved = Math.Min(text.Length, caret + 1);
        }
        else if (Input.GetKeyDown(Key.Home))
        {
            moved = 0;
        }
        else if (Input.GetKeyDown(Key.End))
        {
            moved = text.Length;
        }

        if (moved >= 0)
        {
            caret = anchor = moved;

            blinkStart = Time.UnscaledTime;
        }
    }

    /// <summary>
    /// Without a label whose font is resolved nothing can be measured, so the end of the text is
    /// taken.
    /// </summary>
    private int IndexAt(Vector2 screen) => TextComponent is { ResolvedFont: not null } label ? TextLine.IndexAt(label, text, screen) : text.Length;

    private void EndEdit()
    {
        // Makes OnEndEdit fire once per focus, whichever path ends the edit. Focus is cleared
        // before the event, so a listener that ends the edit again does nothing.
        if (!focused)
        {
            return;
        }

        focused = false;
        anchor = caret;
        OnEndEdit.Invoke(text);
    }

    /// <summary>Slides a left-aligned text that is wider than its box so the caret stays in view.</summary>
    private void KeepCaretVisible()
    {
        if (textComponent is not { ResolvedFont: not null } label || (int)label.Alignment % 3 != 0)
        {
            return;
        }

        var rt = label.RectTransform;
        var r = rt.Rect;
        var x = TextLine.X(label, text, caret) - r.XMin;
        // Takes the smallest slide that keeps the caret inside the box. With a width of 100 and no
        // slide, a caret at 130 gives 30; if it then goes back to 20, the slide becomes 20.
        var next = Math.Clamp(shift, Math.Max(0, x - r.Width), x);
        if (next != shift)
        {
            rt.AnchoredPosition += new Vector2(shift - next, 0);
            shift = next;
        }
    }

    private void Refresh()
    {
        if (textComponent is not null)
        {
            textComponent.Value = text;
        }

        if (placeholder is not null)
        {
            // Depends on the text alone, so the placeholder stays visible in a focused field until
            // the first character is taken.
            placeholder.Enabled = text.Length == 0;
        }
    }
}
