using Frostworks.Engine;

namespace Frostworks.Desktop.Ui;

/// <summary>
/// The entries of the open drop-down list as text runs with their layouts. Only one list is open
/// at a time, so one set is kept; it is rebuilt when another list opens or an entry's text changes.
/// </summary>
internal sealed class DropdownListText
{
    private readonly List<string> _texts = new();
    private readonly List<RichRun[]> _runs = new();
    private readonly List<TextLayout> _layouts = new();
    private Dropdown? _owner;

    /// <summary>Moves on whenever the entries were rebuilt, so layouts made for the old ones are stale.</summary>
    public int Version { get; private set; }

    public void Refresh(Dropdown dropdown)
    {
        var options = dropdown.Options;
        if (_owner == dropdown && !Differs(options)) return;
        _owner = dropdown;
        Version++;
        _texts.Clear();
        _runs.Clear();
        for (var i = 0; i < options.Count; i++)
        {
            var text = options[i].Text;
            _texts.Add(text);
            _runs.Add(text.Length == 0 ? [] : [new RichRun(RichRunKind.Text, text, null, false, null)]);
            if (_layouts.Count <= i) _layouts.Add(new TextLayout());
        }
    }

    public RichRun[] Runs(int index) => _runs[index];

    public TextLayout Layout(int index) => _layouts[index];

    private bool Differs(List<DropdownOption> options)
    {
        if (options.Count != _texts.Count) return true;
        for (var i = 0; i < options.Count; i++)
            if (!ReferenceEquals(options[i].Text, _texts[i])) return true;
        return false;
    }
}
