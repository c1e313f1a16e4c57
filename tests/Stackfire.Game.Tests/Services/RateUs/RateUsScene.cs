/*
 * Sets up the rate-us manager on a services host and gives tests short calls for what a player
 * does. Load sets the level and sends the level-loaded event, to which the manager may answer with
 * a prompt; Rate and Close click the prompt's own buttons and run a frame so that it is gone
 * afterwards. Links go to the Opened list instead of a browser. SavedAsRated reads the progress
 * file itself, so it tells what was stored and not just what is in memory.
 */
using Stackfire.Engine;
using Stackfire.Game.Tests.Services;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.RateUs;

/// <summary>A services host with the rate-us manager, a database and a recording link opener.</summary>
public sealed class RateUsScene : IDisposable
{
    public RateUsScene(int minLevel = 5, int levelFreq = 3, string? storeLink = ServicesHost.StoreLink, IReadOnlyDictionary<string, object>? remote = null)
    {
        // Opened has an initializer, which runs before the constructor body, so its Add method can
        // be handed over here.
        Services = new ServicesHost(remote, storeLink: storeLink, urlOpener: Opened.Add);
        Services.Progress.levelFreq = levelFreq;
        BaseDatabase.create<Database>("Database", new BaseScriptableObject[] { Services.Progress });
        Services.Host.Build(() =>
        {
            var canvas = new SceneObject("Canvas") { Layer = Layers.UI };
            canvas.AddComponent<Canvas>();
            var so = new SceneObject("RateUsManager");
            Manager = so.AddComponent<RateUsManager>();
            Manager._dataSO = Services.Progress;
            Manager._rateUsParent = canvas.Transform;
            Manager._rateUsPrefab = RateUsPromptTemplate.Create();
            Manager._minLevelRequirement = minLevel;
            Sender = new SceneObject("GameManager").AddComponent<LevelSender>();
        });
        Services.Host.RunFrames(1);
    }

    public ServicesHost Services { get; }

    public RateUsManager Manager { get; private set; } = null!;

    /// <summary>Whether the saved progress file says the game was rated.</summary>
    public bool SavedAsRated
    {
        // Pending saves are waited for first, or the file could still hold the older state. The
        // assertion makes a missing field fail the test instead of passing for not rated.
        get
        {
            Tamo.BaseDatabase.instance?.waitForSaves();
            var path = Path.Combine(Services.DataDirectory, "savedata", "DataSO_0.sdata");
            // Latin1 maps each byte to one character, so bytes that are not text cannot make the
            // read fail.
            var text = File.ReadAllText(path, System.Text.Encoding.Latin1);
            Assert.Contains("\"isRated\":", text);
            return text.Contains("\"isRated\":true", StringComparison.Ordinal);
        }
    }

    public LevelSender Sender { get; private set; } = null!;

    public List<string> Opened { get; } = new();

    public UIRateUsPopup? Prompt => Services.Host.Scenes.FindFirst<UIRateUsPopup>();

    /// <summary>Loads level <paramref name="level"/>: sets it and sends the level-loaded event.</summary>
    public UIRateUsPopup? Load(int level)
    {
        // The level is set before the event, as listeners look at the progress when they hear it.
        Services.SetLevel(level);
        Sender.dispatchEvent(new Event<object>(Events.LEVEL_LOADED, Sender));
        return Prompt;
    }

    /// <summary>Chooses stars one after another, then presses the rate button; the prompt is gone a frame later.</summary>
    public void Rate(UIRateUsPopup prompt, params int[] stars)
    {
        // Stars are numbered from 1 here and from 0 in the list. With none given, the earlier
        // choice is rated.
        foreach (var star in stars) prompt._stars[star - 1].GetComponent<Button>()!.Click();
        prompt._rateButton!.Click();
        Services.Host.RunFrames(1);
    }

    public void Close(UIRateUsPopup prompt)
    {
        prompt.SceneObject.Transform.Find("Card")!.Find("Close")!.SceneObject.GetComponent<Button>()!.Click();
        Services.Host.RunFrames(1);
    }

    public void Dispose() => Services.Dispose();

    /// <summary>
    /// Has no behaviour of its own; it exists to be the sender of the level-loaded event.
    /// </summary>
    public sealed class LevelSender : Behaviour
    {
    }
}
