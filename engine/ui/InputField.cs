using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. A click gives it the focus (the event system's selection); while focused it takes the
/// frame's typed text and Backspace (held Backspace repeats), Enter ends the edit, and a blinking caret sits after
/// the last character. <see cref="CharacterLimit"/> counts UTF-16 units (0: no limit) and never splits a surrogate
/// pair. The placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private string text = "";
    private int characterLimit;
    private Label? textComponent;
    private RectTransform? caret;
    private Image? caretImage;
    private float focusTime;

    public UIEvent<string> OnValueChanged { get; } = new();
    /// <summary>The focus went away (Enter, a press elsewhere, code); carries the text.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Shows the text; the field writes it.</summary>
    public Label? TextComponent
    {
        get => textComponent;
        set { textComponent = value; if (value is not null) value.Text = text; }
    }

    /// <summary>Shown while the text is empty (a hint label, say).</summary>
    public Graphic? Placeholder { get; set; }

    public Color CaretColor { get; set; } = new(0.1686f, 0.1765f, 0.2588f, 1f);
    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 4f;
    /// <summary>Blinks per second (0: always on).</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public bool IsFocused { get; private set; }

    public int CharacterLimit
    {
        get => characterLimit;
        set { characterLimit = Math.Max(0, value); Text = text; }
    }

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Empties the field (listeners hear it).</summary>
    public void Clear() => Text = "";

    public void ActivateInputField()
    {
        if (EventSystem.Current is { } es) es.SetSelectedObject(SceneObject);
        else Focus();
    }

    public void DeactivateInputField()
    {
        var es = EventSystem.Current;
        if (es is not null && es.SelectedObject == SceneObject) es.SetSelectedObject(null);
        else Unfocus();
    }

    private void SetText(string? value, bool notify)
    {
        value = Limit(value ?? "");
        if (value == text) return;
        text = value;
        if (textComponent is not null) textComponent.Text = text;
        if (notify) OnValueChanged.Invoke(text);
    }

    private string Limit(string value)
    {
        if (characterLimit <= 0 || value.Length <= characterLimit) return value;
        int n = characterLimit;
        if (char.IsHighSurrogate(value[n - 1])) n--;
        return value[..n];
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    public void OnSelect(UIEventData eventData) => Focus();
    public void OnDeselect(UIEventData eventData) => Unfocus();

    private void Focus()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        focusTime = Time.UnscaledElapsed;
    }

    private void Unfocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        var typed = InputSystem.TypedText;
        if (typed.Length > 0) Append(typed);
        if (InputSystem.GetKeyDownOrRepeat(Key.Backspace)) Backspace();
        if (InputSystem.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    /// <summary>Adds typed characters at the end, dropping control characters and what passes the limit.</summary>
    public void Append(string typed)
    {
        int room = characterLimit > 0 ? characterLimit - text.Length : int.MaxValue;
        if (room <= 0) return;
        Span<char> buffer = typed.Length <= 256 ? stackalloc char[typed.Length] : new char[typed.Length];
        int n = 0;
        for (int i = 0; i < typed.Length && n < room; i++)
        {
            char c = typed[i];
            if (char.IsControl(c)) continue;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= typed.Length || n + 2 > room) break;
                buffer[n++] = c;
                buffer[n++] = typed[++i];
                continue;
            }
            if (char.IsLowSurrogate(c)) continue;
            buffer[n++] = c;
        }
        if (n > 0) Text = string.Concat(text.AsSpan(), buffer[..n]);
    }

    /// <summary>Deletes the last character (a whole surrogate pair).</summary>
    public void Backspace()
    {
        if (text.Length == 0) return;
        int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
        Text = text[..^cut];
    }

    protected internal override void LateUpdate()
    {
        if (Placeholder is not null)
        {
            bool show = text.Length == 0 && !IsFocused;
            if (Placeholder.Enabled != show) Placeholder.Enabled = show;
        }
        UpdateCaret();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) DeactivateInputField();
        if (caret is not null && caret.SceneObject.ActiveSelf) caret.SceneObject.SetActive(false);
    }

    private void UpdateCaret()
    {
        var label = textComponent;
        bool visible = IsFocused && label is not null && label.IsActiveAndEnabled
                       && (CaretBlinkRate <= 0f || (Time.UnscaledElapsed - focusTime) * CaretBlinkRate % 1f < 0.5f);
        if (!visible)
        {
            if (caret is not null && caret.SceneObject.ActiveSelf) caret.SceneObject.SetActive(false);
            return;
        }
        if (caret is null || caret.SceneObject.IsDestroyed)
        {
            caret = RectTransform.Create("Caret", label!.Transform);
            caret.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, Vector2.One);
            caretImage = caret.SceneObject.AddComponent<Image>();
            caretImage.RaycastTarget = false;
        }
        if (!caret.SceneObject.ActiveSelf) caret.SceneObject.SetActive(true);
        label!.GetCaret(out var bottom, out float height);
        var rect = label.RectTransform!.Rect;
        caret.SizeDelta = new Vector2(CaretWidth, height);
        caret.AnchoredPosition = bottom - rect.Min;
        caretImage!.Color = CaretColor;
    }
}
