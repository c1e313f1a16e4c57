using Stackfire.Engine;

namespace Tamo;

/// <summary>Translates its object's text when first shown; an empty key means the text's own content is the key.</summary>
public class TextLocalization : Behaviour
{
    private string _localizationKey = string.Empty;
    private TextLabel? _text;

    public string localizationKey => _localizationKey;

    /// <summary>Authored in the template; without a text the object's own is used.</summary>
    public void setReferences(string localizationKey = "", TextLabel? text = null)
    {
        _localizationKey = localizationKey ?? string.Empty;
        _text = text;
    }

    protected override void OnStart()
    {
        _text ??= GetComponent<TextLabel>();
        if (_text is null)
        {
            Log.Warning("[TextLocalization::Start] '" + SceneObject.Name + "' has no text to translate.");
            return;
        }
        var key = _localizationKey.Length == 0 ? _text.Text : _localizationKey;
        _text.Text = Localization.localized(key);
    }

    /// <summary>Shows the translation of <paramref name="key"/>; the stored key stays.</summary>
    public void updateLocalizationKey(string key)
    {
        _text ??= GetComponent<TextLabel>();
        if (_text is null)
        {
            Log.Warning("[TextLocalization::updateLocalizationKey] '" + SceneObject.Name + "' has no text to show '" + key + "' in.");
            return;
        }
        _text.Text = Localization.localized(key);
    }
}
