using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// A prompt that names the buttons of the device the player used last: the touch or mouse wording, the key
/// caps of the keyboard, or the pad's own buttons. It rewrites its text only when the device changes.
/// </summary>
public sealed class DevicePrompt : Behaviour
{
    private TextLabel? _label;
    private string _pointer = "";
    private string _keyboard = "";
    private string _pad = "";
    private InputDevice? _shown;

    /// <summary>Authored in the prompt's template: the label and its three wordings.</summary>
    public void setReferences(TextLabel label, string pointer, string keyboard, string pad)
    {
        _label = label;
        _pointer = pointer;
        _keyboard = keyboard;
        _pad = pad;
        _shown = null;
    }

    public string textFor(InputDevice device) => device switch
    {
        InputDevice.Keyboard => _keyboard,
        InputDevice.Pad => _pad,
        _ => _pointer,
    };

    protected override void OnEnabled() => refresh();

    protected override void OnUpdate() => refresh();

    private void refresh()
    {
        if (_label is null || GameHost.Current is null) return;
        var device = Input.LastDevice;
        if (device == _shown) return;
        _shown = device;
        LocalizedText.Set(_label, textFor(device));
    }
}
