using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI.Layout;

namespace Tollgrove.Platform.UI;

/// <summary>
/// A text in a UI rect: size in canvas units, colour, alignment, wrapping, overflow, line spacing and rich
/// colour, bold, italic and size tags. Its preferred width (no wrapping) and height (wrapped at the rect's
/// width) come from the UI system's <see cref="ITextMeasurer"/>, so content-size fitters and layout groups
/// size it. <see cref="GetLayout"/> gives the laid-out lines the host draws.
/// </summary>
public sealed class UIText : Graphic, ILayoutElement
{
    private string _text = string.Empty;
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private TextAnchor _alignment;
    private HorizontalWrapMode _horizontalOverflow;
    private VerticalWrapMode _verticalOverflow;
    private float _lineSpacing = 1f;
    private bool _supportRichText = true;
    private int _maxVisibleCharacters = -1;
    private List<TextRun> _runs = new();
    private TextLayout _layout = new();
    private int _version = 1;
    private int _measuredVersion;
    private int _measuredMeasurer = -1;
    private int _arrangedVersion;
    private int _arrangedMeasurer = -1;
    private float _arrangedWidth = float.NaN;
    private float _arrangedHeight = float.NaN;

    public UIText()
    {
        Color = new Color(0.196f, 0.196f, 0.196f);
    }

    public override UIDrawKind DrawKind => UIDrawKind.Text;

    /// <summary>The text, with rich-text tags when <see cref="SupportRichText"/> is on; null is taken as empty.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (string.Equals(_text, value, StringComparison.Ordinal))
                return;
            _text = value;
            Changed();
        }
    }

    /// <summary>Font size in canvas units (at least 1).</summary>
    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(1, value));
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => Set(ref _fontStyle, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => Set(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => Set(ref _verticalOverflow, value);
    }

    /// <summary>Multiplies the height of every line.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public bool SupportRichText
    {
        get => _supportRichText;
        set => Set(ref _supportRichText, value);
    }

    /// <summary>Shows only the first N characters of the plain text, keeping the layout (a typewriter); -1 shows all.</summary>
    public int MaxVisibleCharacters
    {
        get => _maxVisibleCharacters;
        set
        {
            value = Math.Max(-1, value);
            if (_maxVisibleCharacters == value)
                return;
            _maxVisibleCharacters = value;
            // PERF: a typewriter changes this nearly every frame; the letters and sizes stay, only the lines are placed again.
            _arrangedVersion = 0;
        }
    }

    /// <summary>The text without its rich-text tags.</summary>
    public string PlainText
    {
        get
        {
            EnsureMeasured();
            return _layout.PlainText;
        }
    }

    /// <summary>The styled runs of the plain text.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureMeasured();
            return _runs;
        }
    }

    public float MinWidth => 0f;

    /// <summary>The width of the widest paragraph, unwrapped.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureMeasured();
            return _layout.PreferredWidth;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of all lines wrapped at the rect's current width.</summary>
    public float PreferredHeight => GetLayout().PreferredHeight;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The lines for the rect's current size; rebuilt only when the text, its style or the rect changed.</summary>
    public TextLayout GetLayout() => GetLayout(RectTransform.Rect);

    /// <summary>As <see cref="GetLayout()"/> for a rect the caller has validated.</summary>
    internal TextLayout GetLayout(Rect rect)
    {
        EnsureMeasured();
        var measurer = UI.TextMeasurer;
        var measurerVersion = UI.MeasurerVersion;
        if (_arrangedVersion == _version && _arrangedMeasurer == measurerVersion && _arrangedWidth == rect.Width && _arrangedHeight == rect.Height)
            return _layout;
        _layout.Arrange(_runs, _fontSize, IsBold, IsItalic, measurer, rect.Width, rect.Height,
            _horizontalOverflow == HorizontalWrapMode.Wrap, _verticalOverflow == VerticalWrapMode.Truncate, _alignment, _lineSpacing,
            _maxVisibleCharacters);
        _arrangedVersion = _version;
        _arrangedMeasurer = measurerVersion;
        _arrangedWidth = rect.Width;
        _arrangedHeight = rect.Height;
        return _layout;
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _runs = new List<TextRun>();
        _layout = new TextLayout();
        _measuredVersion = 0;
        _measuredMeasurer = -1;
        _arrangedVersion = 0;
        _arrangedMeasurer = -1;
    }

    private bool IsBold => _fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;

    private bool IsItalic => _fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;

    private void EnsureMeasured()
    {
        var measurerVersion = UI.MeasurerVersion;
        if (_measuredVersion == _version && _measuredMeasurer == measurerVersion)
            return;
        var plain = RichText.Parse(_text, _supportRichText, _runs);
        _layout.Measure(plain, _runs, _fontSize, IsBold, IsItalic, UI.TextMeasurer);
        _measuredVersion = _version;
        _measuredMeasurer = measurerVersion;
        _arrangedVersion = 0;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        _version++;
        SetLayoutDirty();
    }
}
