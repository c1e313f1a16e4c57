using Stackfire.Engine;
using Tamo;
using TamoCore;

/// <summary>The rate-us prompt: five stars, a rate button usable once a star is chosen, and a close button.</summary>
public sealed class UIRateUsPopup : Behaviour
{
    public List<UIRateUsStar> _stars = new();
    public Button? _rateButton;
    private int _currentStars;

    public int currentStars => _currentStars;

    public void onStarClicked(int starNumber)
    {
        if (starNumber < 1 || starNumber > _stars.Count)
        {
            Log.Warning("[Rate Us] Star " + starNumber + " does not exist; the prompt has " + _stars.Count + ".");
            return;
        }
        _currentStars = starNumber;
        if (_rateButton is not null) _rateButton.Interactable = true;
        for (int i = 0; i < _stars.Count; i++) _stars[i].setChecked(i < starNumber);
    }

    public void onRatePressed()
    {
        // The rate button is not usable before a star is chosen; a call from elsewhere is held to the same rule.
        if (_currentStars < 1) return;
        Log.Info("[Rate Us] Rated: " + _currentStars);
        this.dispatchEvent(new Event<int>(Events.RATE_US_RATED, _currentStars));
        Destroy(SceneObject);
    }

    public void onClosePressed()
    {
        Log.Info("[Rate Us] Not Rated");
        this.dispatchEvent(new Event<int>(Events.RATE_US_NOT_RATED, 0));
        Destroy(SceneObject);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ShownScreens.announce(SceneObject);
        if (_rateButton is not null) _rateButton.Interactable = false;
        this.dispatchEvent(new Event<int>(Events.RATE_US_SHOWED, 0));
    }
}
