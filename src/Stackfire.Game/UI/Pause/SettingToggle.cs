using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// One row of the settings screen: a wide button with the setting's name and an ON/OFF plate. A click flips
/// the setting; the plate follows the setting also when something else changes it (the H or F11 key).
/// </summary>
public sealed class SettingToggle : Behaviour
{
    public const string OnText = "ON";
    public const string OffText = "OFF";

    private static readonly Color OnColor = new(0.18f, 0.68f, 0.36f);
    private static readonly Color OffColor = new(0.38f, 0.40f, 0.46f);

    private TextLabel? _valueText;
    private Image? _valuePlate;
    private Func<bool>? _read;
    private Action<bool>? _write;
    private Button? _button;
    private readonly Action _onClick;
    private bool? _shown;

    public SettingToggle() => _onClick = flip;

    /// <summary>The value the row shows now.</summary>
    public bool value => _read?.Invoke() ?? false;

    /// <summary>Authored in the settings screen's template: the plate, and how the setting is read and written.</summary>
    public void setReferences(TextLabel? valueText = null, Image? valuePlate = null, Func<bool>? read = null, Action<bool>? write = null)
    {
        _valueText = valueText;
        _valuePlate = valuePlate;
        _read = read;
        _write = write;
    }

    protected override void OnCreate() => _button = GetComponent<Button>();

    protected override void OnEnabled()
    {
        if (_button is not null) _button.Clicked += _onClick;
        refresh();
    }

    protected override void OnDisabled()
    {
        if (_button is not null) _button.Clicked -= _onClick;
    }

    protected override void OnUpdate() => refresh();

    public void flip()
    {
        if (_read is null || _write is null) return;
        _write(!_read());
        refresh();
    }

    private void refresh()
    {
        bool now = value;
        if (_shown == now) return;
        _shown = now;
        if (_valueText is not null) LocalizedText.Set(_valueText, now ? OnText : OffText);
        if (_valuePlate is not null) _valuePlate.Color = now ? OnColor : OffColor;
    }
}
