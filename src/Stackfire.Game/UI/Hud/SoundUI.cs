using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The sound toggle: shows the stored switch when first activated; a click flips it, announces it to the
/// audio part (which writes it into the progress record) and saves at once.
/// </summary>
public sealed class SoundUI : Behaviour
{
    private DataSO? _dataSO;
    private SoundStatus _status = SoundStatus.None;
    private Image? _soundImage;
    private string? _onSprite;
    private string? _offSprite;
    private Button? _btn;
    private readonly Action _onClick;
    private readonly Tamo.EventHandler<bool> _onSoundChanged;

    public SoundUI()
    {
        _onClick = onButtonClickAction;
        _onSoundChanged = (_, e) => setStatus(e.data ? SoundStatus.On : SoundStatus.Off);
    }

    public SoundStatus status => _status;

    public bool statusAsBool => _status == SoundStatus.On;

    /// <summary>Authored in the HUD template: the progress record, the icon image and its two pictures.</summary>
    public void setReferences(DataSO? dataSO = null, Image? soundImage = null, string? onSprite = null, string? offSprite = null)
    {
        _dataSO = dataSO;
        _soundImage = soundImage;
        _onSprite = onSprite;
        _offSprite = offSprite;
    }

    protected override void OnCreate() => _btn = GetComponent<Button>();

    protected override void OnEnabled()
    {
        if (_btn is not null) _btn.Clicked += _onClick;
        // The settings screen flips the same switch; the icon follows it.
        this.addListener(TamoConstants.Events.SETTINGS_SOUND_STATE_CHANED, _onSoundChanged);
    }

    protected override void OnDisabled()
    {
        if (_btn is not null) _btn.Clicked -= _onClick;
        this.removeListener(TamoConstants.Events.SETTINGS_SOUND_STATE_CHANED, _onSoundChanged);
    }

    protected override void OnStart() => initialize();

    public void initialize()
    {
        if (_dataSO is null)
        {
            Log.Warning("[" + Name + "] No progress record is set; the sound button shows sound on.");
            setStatus(SoundStatus.On);
            return;
        }
        setStatus(_dataSO.sound ? SoundStatus.On : SoundStatus.Off);
    }

    public void setStatus(SoundStatus status)
    {
        if (status == _status) return;
        _status = status;
        if (_soundImage is not null) _soundImage.Icon = status == SoundStatus.On ? _onSprite : _offSprite;
    }

    private void onButtonClickAction()
    {
        setStatus(_status == SoundStatus.On ? SoundStatus.Off : SoundStatus.On);
        this.dispatchEvent(new Event<bool>(TamoConstants.Events.SETTINGS_SOUND_STATE_CHANED, statusAsBool), false);
        BaseDatabase.instance?.saveGame();
    }
}
