namespace Frostworks.Engine;

public enum TextAlignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// Text in the label's rectangle. With rich text on, tags in the text (see <see cref="RichText"/>)
/// colour parts of it, make them bold or larger, or put sprites of <see cref="SpriteSheet"/> inline;
/// the runs are parsed once and kept until the text changes. <see cref="Version"/> moves on every
/// change that alters how the label looks, so the host can keep its own layout until then.
/// Labels do not stop the pointer unless made raycast targets. With <see cref="BestFit"/> the host
/// sets the text smaller, down to <see cref="MinFontSize"/>, until it fits the label's rectangle.
/// </summary>
public sealed class TextLabel : UiGraphic
{
    [SceneField] private string _text = "";
    [SceneField] private float _fontSize = 24f;
    [SceneField] private TextAlignment _alignment = TextAlignment.Left;
    [SceneField] private bool _wordWrap = true;
    [SceneField] private bool _bestFit;
    [SceneField] private float _minFontSize = 10f;
    [SceneField] private bool _bold;
    [SceneField] private bool _richText = true;
    [SceneField] private SpriteSheet? _spriteSheet;
    // Text set from characters stays in this reused buffer until something reads it, so a
    // number that changes every frame costs no string where nobody draws it (a headless run).
    // It is the label's text all the same, so copies carry it.
    [SceneField] private char[]? _pending;
    [SceneField] private int _pendingLength = -1;
    // The room this label made for itself, kept through a recycled copy's lives: a floating
    // number shown on one copy after another fills the room its copy already has.
    [KeptWhenRecycled] private char[]? _room;
    private const int SmallestRoom = 32;
    // Copies start from the original's version, so a copy matches what was laid out for its text
    // and nothing else: every change takes a number no label had before.
    [SceneField] private int _version;
    private static int _lastVersion;
    // A recycled copy parses into the memory it had.
    [KeptWhenRecycled] private RichTextParser? _parser;
    private IReadOnlyList<RichRun>? _runs;

    public TextLabel()
    {
        RaycastTarget = false;
    }

    // Made with the label, so a label first shown in play (a results screen, a copy made ready
    // while its scene loads) sets and parses its first text in memory it has. Not in the
    // constructor: a recycled copy runs that again each life.
    internal override void OnAttached()
    {
        _parser ??= new RichTextParser();
        _room ??= new char[SmallestRoom];
    }

    public string Text
    {
        get
        {
            if (_pendingLength >= 0)
            {
                _text = new string(_pending!, 0, _pendingLength);
                _pendingLength = -1;
            }
            return _text;
        }
        set
        {
            value ??= "";
            var same = value.AsSpan().SequenceEqual(Shown);
            _pendingLength = -1;
            _text = value;
            if (!same) Changed();
        }
    }

    /// <summary>Sets the text from characters (a number formatted into a span, say): the same text changes nothing, and new text makes no string until <see cref="Text"/> is read.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Shown)) return;
        if (_pending is null || _pending.Length < text.Length)
            _pending = _room is { } room && room.Length >= text.Length ? room : new char[Math.Max(text.Length, SmallestRoom)];
        _room = _pending;
        text.CopyTo(_pending);
        _pendingLength = text.Length;
        Changed();
    }

    /// <summary>
    /// Makes room for text of up to this many characters set through <see cref="SetText"/>, and
    /// to parse it, so a label that is filled in later (a results screen, say) allocates nothing
    /// then, nor as it first comes to life; copies of the label have the same room for the text
    /// from the start.
    /// </summary>
    public void ReserveText(int length)
    {
        (_parser ??= new RichTextParser()).Reserve(length);
        if (_pending is not null && _pending.Length >= length) return;
        var room = new char[length];
        if (_pendingLength > 0) _pending.AsSpan(0, _pendingLength).CopyTo(room);
        _pending = _room = room;
    }

    /// <summary>Size of the text in canvas units.</summary>
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, Math.Max(1f, value)); }

    public TextAlignment Alignment { get => _alignment; set => Set(ref _alignment, value); }

    public bool WordWrap { get => _wordWrap; set => Set(ref _wordWrap, value); }

    /// <summary>Shrink the text until it fits its rectangle; lines still break only where <see cref="WordWrap"/> lets them.</summary>
    public bool BestFit { get => _bestFit; set => Set(ref _bestFit, value); }

    /// <summary>The smallest size best fit goes down to; text that does not fit even then overflows at this size.</summary>
    public float MinFontSize { get => _minFontSize; set => Set(ref _minFontSize, Math.Max(1f, value)); }

    public bool Bold { get => _bold; set => Set(ref _bold, value); }

    /// <summary>Read tags in the text; off shows it exactly as written (what an input field wants).</summary>
    public bool RichText { get => _richText; set => Set(ref _richText, value); }

    public SpriteSheet? SpriteSheet { get => _spriteSheet; set => Set(ref _spriteSheet, value); }

    /// <summary>A stamp of how the label looks, unique to one text and style: any change moves it to a number never used before.</summary>
    public int Version => _version;

    /// <summary>
    /// The text as styled runs (one plain run when rich text is off), read from the text as set:
    /// text set from characters is parsed without becoming a string.
    /// </summary>
    public IReadOnlyList<RichRun> Runs
    {
        get
        {
            if (_runs is not null) return _runs;
            _parser ??= new RichTextParser();
            return _runs = _richText ? _parser.Parse(Shown) : _parser.Plain(Shown);
        }
    }

    private ReadOnlySpan<char> Shown => _pendingLength >= 0 ? _pending.AsSpan(0, _pendingLength) : _text.AsSpan();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        _runs = null;
        _version = Interlocked.Increment(ref _lastVersion);
    }
}
