using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Popups;

/// <summary>
/// A headless host with the dispatcher, a level manager at a chosen level, the ads manager over the local
/// service, and remote configuration from a JSON text. Popups and conditions are added by the test.
/// </summary>
internal sealed class PopupStage : HeadlessHost
{
    public const string AppKey = "a1b2c3d4e";

    private int _remoteFiles;

    public PopupStage(int level = 1, AdFill fill = AdFill.Fill, string remoteConfig = "{}")
        : base(contentDirectory: ShippedContent.Directory, destroyObjectsOnDispose: true)
    {
        ServiceSettings.Use(new ServiceSettings(AppKey, fill, null));
        SetRemote(remoteConfig);
        Data = new DataSO { level = level };
        Host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            LevelManager = new SceneObject("LevelManager").AddComponent<LevelManager>();
            LevelManager.setReferences(new[] { new LevelSO() }, Data, new GameStateSO());
            Ads = new SceneObject("AdsManager").AddComponent<AdsManager>();
            Popups = new SceneObject("PopupManager").AddComponent<PopupManager>();
        });
        Ads.initialize();
        Host.RunFrames(1);
    }

    public DataSO Data { get; }

    public LevelManager LevelManager { get; private set; } = null!;

    public AdsManager Ads { get; private set; } = null!;

    public PopupManager Popups { get; private set; } = null!;

    public string AnalyticsFile => Path.Combine(DataDirectory, AnalyticsLog.FileName);

    /// <summary>Runs frames until the local ad service holds a rewarded video (it never does without fill).</summary>
    public PopupStage WaitForVideo()
    {
        for (int i = 0; i < 600 && !ZenlikAds.Instance.IsRewardedVideoAvailable(); i++) Host.RunFrames(1);
        Assert.True(ZenlikAds.Instance.IsRewardedVideoAvailable(), "the local ad service never loaded a rewarded video");
        return this;
    }

    /// <summary>Runs frames until the local ad service reports that it is initialised.</summary>
    public PopupStage WaitForService()
    {
        for (int i = 0; i < 600 && !ZenlikAds.Instance.IsInitialized; i++) Host.RunFrames(1);
        Assert.True(ZenlikAds.Instance.IsInitialized, "the local ad service never initialised");
        return this;
    }

    /// <summary>Replaces the remote configuration; a new file each time so the change is seen at once.</summary>
    public void SetRemote(string json)
    {
        var path = Path.Combine(DataDirectory, "remote-" + (_remoteFiles++) + ".json");
        File.WriteAllText(path, json);
        Host.Services.Set(new RemoteConfigService(path, explicitPath: true));
    }

    /// <summary>A popup object with its condition on a child, created as one batch as a scene would be.</summary>
    public TPopup AddPopup<TPopup, TCondition>(PopupType type)
        where TPopup : BasePopup, new()
        where TCondition : ConditionControl, new()
    {
        TPopup popup = null!;
        Host.Build(() =>
        {
            var root = new SceneObject(type + "Popup");
            new SceneObject("Condition", root.Transform).AddComponent<TCondition>();
            var container = new SceneObject("Container", root.Transform);
            var backdrop = new SceneObject("Backdrop", root.Transform).AddComponent<Image>();
            popup = root.AddComponent<TPopup>();
            popup.setReferences(type, container, backdrop);
        });
        return popup;
    }

    public void LoadLevel() => Dispatcher.instance!.dispatch(LevelManager, new Event<object>(Events.LEVEL_LOADED, LevelManager), false);
}
