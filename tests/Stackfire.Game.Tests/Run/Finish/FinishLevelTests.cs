/*
 * Plays one level from tap to claim using only scripted input, and follows the state through the
 * run, cash-in, finish walk, save and popup. The constructor writes the level pack, starts the
 * game on it and records money and load events. RunUntil then steps frames until each stage of the
 * level is reached, so the test depends on the order of states and not on exact times. Player is
 * looked up under the current level on every use.
 */
using System.Numerics;
using System.Text.Json;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Finish;

/// <summary>A whole level of the shipped game scene, from the tap to the end of the finish walk, over a level pack of one crafted level.</summary>
public sealed class FinishLevelTests : IDisposable
{
    // A rate door and a triple-shot door straight ahead make the gun break both walls long before the player gets there.
    private const string Level =
        "{ \"name\": \"Finish Run\", \"trackLength\": 60, \"items\": [ " +
        "{ \"kind\": \"door\", \"z\": 8, \"door\": \"fireRate\", \"value\": 5, \"width\": 6 }, " +
        "{ \"kind\": \"door\", \"z\": 14, \"door\": \"fireType\", \"fireType\": \"Triple\", \"width\": 6 }, " +
        "{ \"kind\": \"collectable\", \"z\": 20, \"value\": 100, \"count\": 3 }, " +
        "{ \"kind\": \"finish\", \"z\": 40, \"lines\": 2 } ] }";

    /// <summary>
    /// Holds the level pack on disk for as long as the game runs.
    /// </summary>
    private readonly TempFolder _pack = new();
    private readonly GameFixture _game;
    private readonly ScriptedInput _input = new();
    private readonly List<float> _pickedUp = new();
    private int _loads;

    public FinishLevelTests()
    {
        // Both files must exist before the game starts, as it loads its levels from this folder.
        File.WriteAllText(_pack.File("levels.json"), "{ \"levels\": [\"finish-run.json\"] }");
        File.WriteAllText(_pack.File("finish-run.json"), Level);
        _game = new GameFixture(options: new GameOptions { LevelPackDirectory = _pack.Path });
        _game.Host.Input.Source = _input;
        _game.Start();
        Dispatcher.instance!.add<float>(Events.MONEY_PICKED_UP, (_, e) => _pickedUp.Add(e.data));
        // Added after the start, so the first level's load is not counted and a single move to the
        // next level gives exactly 1.
        Dispatcher.instance!.add<object>(Events.LEVEL_LOADED, (_, _) => _loads++);
    }

    public void Dispose()
    {
        // The game goes first, so that it is finished with the folder before the folder is
        // disposed.
        _game.Dispose();
        _pack.Dispose();
    }

    private PlayerController Player => LevelGenerator.instance!.generatedLevel!.Transform.Find(LevelBuilder.PlayerName)!.SceneObject.GetComponent<PlayerController>()!;

    private void RunUntil(Func<bool> done, float seconds)
    {
        // Stops at the first frame on which the condition holds, or after the given seconds at 60
        // frames each.
        for (int i = 0; i < seconds * 60f && !done(); i++) _game.Host.RunFrames(1);
        Assert.True(done(), "still waiting after " + seconds + " s; the player is " + Player.state);
    }

    [Fact]
    public void A_level_from_the_tap_to_the_end_of_the_finish_walk_credits_the_stack_and_the_bonuses_and_then_moves_on_once()
    {
        // Held in a local so that all checks concern this level's player, even once another level
        // is loaded.
        var player = Player;
        var gameState = _game.LevelManager.gameStateSO;
        var rig = _game.Host.Scenes.FindFirst<CameraRig>()!;
        _input.Tap(new Vector2(540f, 1100f));
        RunUntil(() => player.state == PlayerState.Running, 2f);

        RunUntil(() => player.state == PlayerState.CashingIn, 8f);
        int total = player.stackController!.money;
        // Three coins of 100 give at least 300; the starting item and shots can only add to that.
        Assert.True(total >= 300, "the stack holds " + total);
        // The rig gets two frames to change to the camera that the new state asks for.
        _game.Host.RunFrames(2);
        Assert.Same(player.finishCam2, rig.ActiveVirtualCamera);

        RunUntil(() => player.state == PlayerState.Completed, 8f);
        var finish = LevelGenerator.instance!.generatedLevel!.GetComponentInChildren<TamoCore.Finish>()!;
        var end = finish.Transform.Find("Finish End")!;
        Assert.Equal(end.Position.Z, player.Transform.Position.Z, 3);
        // The stack is paid first, in whole units, followed by one bonus for each of the two
        // lines.
        Assert.Equal(new[] { total / 100f, FinishTemplate.BonusMoney, FinishTemplate.BonusMoney }, _pickedUp);
        // The session total is in hundredths, so the bonuses are multiplied by 100 while the
        // stack's total is used as it is.
        Assert.Equal(total + 2 * FinishTemplate.BonusMoney * 100f, gameState.moneyCollectedDuringSession);
        Assert.Equal(1.2f, gameState.endGameMoneyMultiplier, 5);
        _game.Host.RunFrames(2);
        Assert.Same(player.finishCam, rig.ActiveVirtualCamera);

        // The best is measured from the finish, not from the start of the track.
        float best = end.Position.Z - finish.Transform.Position.Z;
        // The best is saved in the background during play; the file is read once that write is done.
        BaseDatabase.instance!.waitForSaves();
        using (var saved = JsonDocument.Parse(SaveFiles.readText(_game.SaveFile("TamoCore.PlayerSO_1.sdata"))))
            Assert.Equal(best, saved.RootElement.GetProperty("finishLastScore").GetSingle(), 3);

        // The level-complete popup pays the level; its claim moves on to the next level, once.
        var popup = _game.Host.Scenes.FindFirst<LevelCompletePopup>()!;
        // The button can be tapped only when the popup is open and the button accepts input, so
        // both are awaited.
        RunUntil(() => popup.container!.ActiveSelf && popup.claimMoneyBtn!.button!.IsInteractable, 4f);
        // The level number must still be 1 here, which shows that the claim moves it on and not
        // the finish.
        Assert.Equal(1, _game.Content.Data.level);
        _input.Tap(popup.claimMoneyBtn!.button!.GetComponent<RectTransform>()!.GetScreenRect().Center);
        RunUntil(() => _game.Content.Data.level == 2, 6f);
        // Four more seconds would reveal a second move to the next level, which the checks on
        // level and load count rule out.
        _game.Host.RunFrames(240);
        Assert.Equal(2, _game.Content.Data.level);
        Assert.Equal(1, _loads);
    }
}
