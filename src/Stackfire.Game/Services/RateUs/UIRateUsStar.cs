using Stackfire.Engine;

/// <summary>One star of the rate-us prompt: a filled and an empty image, one of them shown.</summary>
public sealed class UIRateUsStar : Behaviour
{
    public Image? _onImage;
    public Image? _offImage;

    public bool isChecked { get; private set; }

    public void setChecked(bool isChecked)
    {
        this.isChecked = isChecked;
        if (_onImage is not null && _onImage) _onImage.SceneObject.SetActive(isChecked);
        if (_offImage is not null && _offImage) _offImage.SceneObject.SetActive(!isChecked);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        setChecked(false);
    }
}
