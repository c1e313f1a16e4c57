namespace TamoCore;

/// <summary>The level-complete popup always shows: it pays the level out and loads the next one.</summary>
public class LevelCompletePopupConditionalControl : ConditionControl
{
    private AdsManager? _adsManager;
    private PlayerSO? _playerSO;

    public AdsManager? adsManager => _adsManager;

    public PlayerSO? playerSO
    {
        get => _playerSO;
        set => _playerSO = value;
    }

    public override void onInitialize() => _adsManager = AdsManager.instance;

    public override bool isConditionMet() => true;
}
