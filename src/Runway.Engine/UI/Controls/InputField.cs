using Runway.Engine.Rendering;
using Runway.Engine.Timing;
using Runway.Engine.UserInput;

namespace Runway.Engine.UI;

/// <summary>
/// A one-field text entry. A click focuses it; typed characters go in (filtered by <see cref="ContentType"/>,
/// capped by <see cref="CharacterLimit"/>), Backspace deletes (repeating while held), Enter or Escape ends the edit,
/// and so does pressing anywhere else. The caret sits at the end of the text and blinks (drawn by the UI draw list).
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    private string text = string.Empty;
    private int characterLimit;

    [NonSerialized]
    private bool focused;
    [NonSerialized]
    private float focusTime;
    [NonSerialized]
    private float backspaceHeld;
    [NonSerialized]
    private float nextRepeat;

    public InputField()
    {
        // A text field does not shrink when pressed.
        PressedScale = 1f;
    }

    public enum Content
    {
        /// <summary>Any printable character.</summary>
        Standard,

        /// <summary>Digits, with an optional leading minus.</summary>
        IntegerNumber,

        /// <summary>ASCII letters and digits.</summary>
        Alphanumeric,
    }

    /// <summary>The text component showing the value.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty (usually a greyed text).</summary>
    public Graphic? Placeholder { get; set; }

    public Content ContentType { get; set; } = Content.Standard;

    /// <summary>Maximum length; 0 for none.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            if (characterLimit > 0 && text.Length > characterLimit)
            {
                Text = text[..characterLimit];
            }
        }
    }

    /// <summary>Blinks per second of the caret (0 keeps it lit).</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>Caret width in reference units.</summary>
    public float CaretWidth { get; set; } = 3f;

    [field: NonSerialized]
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the final text when editing ends.</summary>
    [field: NonSerialized]
    public UIEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => focused;

    /// <summary>The frame the field stopped editing, so the key that ended it does nothing else.</summary>
    internal int BlurFrame { get; private set; } = -1;

    /// <summary>The value; setting it filters and caps it like typing would, and tells listeners.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Whether the caret is lit right now.</summary>
    public bool CaretVisible
    {
        get
        {
            if (!focused)
            {
                return false;
            }

            if (CaretBlinkRate <= 0f)
            {
                return true;
            }

            var phase = (Time.UnscaledTotalTime - focusTime) * CaretBlinkRate;
            return phase - MathF.Floor(phase) < 0.5f;
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes focus (through the event system, so the previous focus is told).</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        var es = EventSystem.Current;
        if (es != null)
        {
            es.SetSelectedGameObject(GameObject);
        }

        Focus();
    }

    public void DeactivateInputField()
    {
        if (!focused)
        {
            return;
        }

        focused = false;
        BlurFrame = Time.FrameCount;
        if (TextComponent != null && TextComponent.CaretOwner == this)
        {
            TextComponent.CaretOwner = null;
        }

        var es = EventSystem.Current;
        if (es != null && es.CurrentSelected == GameObject)
        {
            es.SetSelectedGameObject(null);
        }

        OnEndEdit.Invoke(text);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public void OnSelect(PointerEventData eventData)
    {
        // Focus waits for the click, so a press that turns into a drag does not open the field.
    }

    public void OnDeselect(PointerEventData eventData) => DeactivateInputField();

    protected override void Awake()
    {
        base.Awake();
        TextComponent ??= GetComponentInChildren<Text>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (!focused)
        {
            return;
        }

        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        var typed = Input.TypedCharacters;
        var value = text;
        for (var i = 0; i < typed.Count; i++)
        {
            value = Append(value, typed[i]);
        }

        if (Input.GetKeyDown(Key.Backspace))
        {
            value = DeleteLast(value);
            backspaceHeld = 0f;
            nextRepeat = RepeatDelay;
        }
        else if (Input.GetKey(Key.Backspace))
        {
            backspaceHeld += Time.UnscaledDeltaTime;
            while (backspaceHeld >= nextRepeat && value.Length > 0)
            {
                value = DeleteLast(value);
                nextRepeat += RepeatInterval;
            }
        }

        if (!ReferenceEquals(value, text))
        {
            SetText(value, notify: true);
        }

        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape))
        {
            DeactivateInputField();
        }
    }

    private void Focus()
    {
        if (focused)
        {
            return;
        }

        focused = true;
        focusTime = Time.UnscaledTotalTime;
        if (TextComponent != null)
        {
            TextComponent.CaretOwner = this;
        }
    }

    private void SetText(string? value, bool notify)
    {
        var clean = Sanitize(value ?? string.Empty);
        if (clean == text)
        {
            return;
        }

        text = clean;
        Show();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private string Sanitize(string value)
    {
        var result = string.Empty;
        for (var i = 0; i < value.Length; i++)
        {
            result = Append(result, value[i]);
        }

        return result;
    }

    /// <summary>The value with one more character, or the same string when the character is refused.</summary>
    private string Append(string value, char c)
    {
        if (characterLimit > 0 && value.Length >= characterLimit)
        {
            return value;
        }

        var ok = ContentType switch
        {
            Content.IntegerNumber => (c >= '0' && c <= '9') || (c == '-' && value.Length == 0),
            Content.Alphanumeric => (c >= '0' && c <= '9') || (c >= 'a' && c <= 'z') || (c >= 'A' && c <= 'Z'),
            _ => !char.IsControl(c) && !char.IsSurrogate(c),
        };
        return ok ? value + c : value;
    }

    private static string DeleteLast(string value) => value.Length == 0 ? value : value[..^1];

    private void Show()
    {
        if (TextComponent != null && TextComponent.IsAlive)
        {
            TextComponent.Content = text;
        }

        if (Placeholder != null && Placeholder.IsAlive)
        {
            Placeholder.Enabled = text.Length == 0;
        }
    }
}
