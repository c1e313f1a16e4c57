using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// A row of the settings screen that steps through a few values (the frame cap, the text size): a click moves
/// to the next one and round again after the last; the plate shows the value, also when it is changed elsewhere.
/// </summary>
public sealed class SettingChoice : Behaviour
{
    private static readonly Color PlateColor = new(0.22f, 0.47f, 0.86f);

    private TextLabel? _valueText;
    private Image? _valuePlate;
    private Func<string>? _read;
    private Action? _next;
    private Button? _button;
    private readonly Action _onClick;
    private string? _shown;

    public SettingChoice() => _onClick = step;

    /// <summary>The value the row shows now.</summary>
    public string value => _read?.Invoke() ?? "";

    /// <summary>Authored in the settings screen's template: the plate, how the value reads and how it moves on.</summary>
    public void setReferences(TextLabel? valueText = null, Image? valuePlate = null, Func<string>? read = null, Action? next = null)
    {
        _valueText = valueText;
        _valuePlate = valuePlate;
        _read = read;
        _next = next;
    }

    protected override void OnCreate() => _button = GetComponent<Button>();

    protected override void OnEnabled()
    {
        if (_button is not null) _button.Clicked += _onClick;
        if (_valuePlate is not null) _valuePlate.Color = PlateColor;
        refresh();
    }

    protected override void OnDisabled()
    {
        if (_button is not null) _button.Clicked -= _onClick;
    }

    protected override void OnUpdate() => refresh();

    public void step()
    {
        _next?.Invoke();
        refresh();
    }

    private void refresh()
    {
        var now = value;
        if (_shown == now) return;
        _shown = now;
        if (_valueText is not null) LocalizedText.Show(_valueText, now);
    }
}
