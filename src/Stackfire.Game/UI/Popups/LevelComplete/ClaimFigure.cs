using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The level-complete popup's big figure: what the claim button pays while the choice is open, then, once the
/// buttons are gone, the popup's money text, which says what was paid (the plain amount or the video's multiple).
/// It only copies texts the popup already wrote.
/// </summary>
public sealed class ClaimFigure : Behaviour
{
    private TextLabel? _figure;
    private TextLabel? _claimText;
    private SceneObject? _claimButton;
    private TextLabel? _moneyText;

    public void setReferences(TextLabel figure, TextLabel claimText, SceneObject claimButton, TextLabel moneyText)
    {
        _figure = figure;
        _claimText = claimText;
        _claimButton = claimButton;
        _moneyText = moneyText;
    }

    protected override void OnLateUpdate()
    {
        if (_figure is null) return;
        var source = _claimButton is not null && _claimButton.ActiveInHierarchy ? _claimText : _moneyText;
        if (source is not null && !ReferenceEquals(_figure.Text, source.Text)) _figure.Text = source.Text;
    }
}
