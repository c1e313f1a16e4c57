/*
 * Checks the flight of money icons to the balance counter: how many appear, where and when they
 * move, and how the counter, the save and LEVEL_COMPLETED keep pace. Most tests open a MoneyStage,
 * call moneyAnim and step the clock to moments picked from the animation's own durations. Two
 * clocks matter: LEVEL_COMPLETED and the save follow real time, while the icons and the counter
 * follow game time. The last test starts the whole game twice over one folder to prove that the
 * balance is kept.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Economy;

public sealed class MoneyFlyInTests
{
    /// <summary>
    /// Fractions are cut off and the result is held between 3 and the authored count: 7.5 gives 7,
    /// and 2.9 gives 2, which is raised to 3. Negative values and NaN end at the lower limit,
    /// positive infinity at the upper.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(1f, 3)]
    [InlineData(2.9f, 3)]
    [InlineData(7.5f, 7)]
    [InlineData(1000f, MoneyScene.MaxImageCount)]
    [InlineData(-40f, 3)]
    [InlineData(float.NaN, 3)]
    [InlineData(float.PositiveInfinity, MoneyScene.MaxImageCount)]
    public void A_fly_in_shows_at_least_three_icons_and_at_most_the_authored_count(float value, int icons)
    {
        using var stage = new MoneyStage();
        stage.Updater.moneyAnim(value, 1f, null);
        Assert.Equal(icons, stage.Icons.Count);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void LEVEL_COMPLETED_comes_once_half_a_second_of_real_time_after_the_start_with_the_game_saved(float timeScale)
    {
        using var stage = new MoneyStage(balance: 10f);
        // A scale of 0 stops game time, so the second row proves that the event waits on the real
        // clock and still comes when the game is paused.
        Time.TimeScale = timeScale;
        // Money the profile holds but has not saved yet is saved with the fly-in.
        stage.Player.playerMoney = 2500f;
        float start = Time.RealTime;
        stage.Updater.moneyAnim(12f, 1f, null);

        // At 60 frames a second 29 frames are about 0.483 s, just short of the half second.
        stage.Host.RunFrames(29);
        Assert.Empty(stage.Completed.Heard);
        Assert.Equal("$10", stage.Counter.Text);

        stage.AdvanceSeconds(3f);
        var heard = Assert.Single(stage.Completed.Heard);
        Assert.Same(stage.Updater, heard.Sender);
        // The event can't come early, and may be late by two frames plus half a frame for
        // rounding.
        Assert.InRange(heard.RealTime - start, MoneyUpdater.LevelCompletedDelay, MoneyUpdater.LevelCompletedDelay + 2.5f / 60f);
        // The saved figure is the 2500 set on the profile, not 2512: the amount given to moneyAnim
        // is for show and is not paid in.
        Assert.Equal(2500f, stage.SavedBalance);
        // The counter follows the icons, which move in game time: a paused game shows the new figure once they land.
        Time.TimeScale = 1f;
        stage.AdvanceSeconds(3f);
        Assert.Equal("$2.5K", stage.Counter.Text);
    }

    [Fact]
    public void The_icons_scatter_around_the_spawn_point_then_land_on_the_counter_one_after_another()
    {
        using var stage = new MoneyStage();
        var spawn = stage.Updater.GetComponentsInChildren<RectTransform>().Single(r => r.SceneObject.Name == "MoneySpawn").Transform.Position;
        var target = stage.Updater.GetComponentsInChildren<Image>().Single(i => i.SceneObject.Name == "MoneyCoin").Transform.Position;
        var completions = new List<float>();
        var landed = new List<Vector3>();
        float start = Time.GameTime;
        stage.Updater.moneyAnim(5f, 1f, () =>
        {
            completions.Add(Time.GameTime - start);
            // The last icon is still there, on its way out at the end of the frame.
            landed.AddRange(stage.Icons.Select(icon => icon.Transform.Position));
        });
        // The copy keeps hold of these five icons, so the checks after the scatter follow the same
        // objects that started at the spawn point.
        var icons = stage.Icons.ToList();
        Assert.All(icons, icon => Assert.Equal(spawn, icon.Transform.Position));

        stage.AdvanceSeconds(MoneyIcon.ScatterDuration + 0.05f);
        // SpawnRange is the full width of the scatter area, so an icon may end up half of it to
        // either side.
        float half = MoneyScene.SpawnRange / 2f;
        Assert.All(icons, icon =>
        {
            var offset = icon.Transform.Position - spawn;
            Assert.InRange(offset.X, -half, half);
            Assert.InRange(offset.Y, -half, half);
        });
        // Icons that never left the spawn point would pass the range check too, so at least one
        // must have moved.
        Assert.Contains(icons, icon => Vector3.Distance(icon.Transform.Position, spawn) > 1f);

        // The first lands 0.2 + 1 + 0.5 s in, each next one a hundredth of a second later; the last one completes.
        stage.AdvanceSeconds(1f + MoneyIcon.FlightDuration - 0.1f);
        Assert.Equal(5, stage.Icons.Count);
        Assert.Empty(completions);
        stage.AdvanceSeconds(0.2f);
        Assert.Empty(stage.Icons);
        // The fifth icon starts four hundredths after the first: 0.2 + 1 + 0.04 + 0.5 = 1.74 s.
        // Two frames of delay are allowed.
        float last = MoneyIcon.ScatterDuration + 1f + 4 * 0.01f + MoneyIcon.FlightDuration;
        Assert.InRange(Assert.Single(completions), last, last + 2f / 60f);
        Assert.NotEmpty(landed);
        Assert.All(landed, at => Assert.True(Vector3.Distance(target, at) < 0.01f, "an icon ended away from the counter's coin"));
    }

    [Fact]
    public void The_counter_counts_up_as_the_icons_land_and_ends_on_the_balance()
    {
        using var stage = new MoneyStage(balance: 20f);
        Assert.Equal("$20", stage.Counter.Text);
        // A claim pays first and flies after; the counter must wait for the coins, not for the pay-out.
        stage.Player.increaseMoney(16.37f);
        stage.Updater.moneyAnim(16.37f, 1f, null);
        int icons = stage.Icons.Count;

        // Past LEVEL_COMPLETED's refresh, before the first landing: still the old figure.
        stage.AdvanceSeconds(MoneyIcon.ScatterDuration + 1f + MoneyIcon.FlightDuration - 0.05f);
        Assert.Single(stage.Completed.Heard);
        Assert.Equal("$20", stage.Counter.Text);

        var seen = new List<float>();
        // The cap of 600 frames, about ten seconds, turns an icon that never lands into a failed
        // check below instead of an endless loop.
        while (stage.Icons.Count > 0 && seen.Count < 600)
        {
            stage.Host.RunFrames(1);
            seen.Add(stage.Updater.shownMoney);
        }
        Assert.Empty(stage.Icons);
        // The list equals its own sorted copy only if the figure never falls on the way up.
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.True(seen.Distinct().Count() > 3, "the counter jumped instead of ticking with the landings");
        Assert.Equal(AppUtility.AbbreviateNumber(stage.Player.playerMoney, true), stage.Counter.Text);
        // Equality is exact, so rounding in the steps must not leave the last figure slightly off
        // the balance.
        Assert.Equal(stage.Player.playerMoney, stage.Updater.shownMoney);
    }

    [Fact]
    public void A_level_load_during_a_fly_in_shows_the_whole_balance_at_once()
    {
        using var stage = new MoneyStage(balance: 5f);
        stage.Player.increaseMoney(40f);
        stage.Updater.moneyAnim(40f, 1f, null);
        // After 0.6 s LEVEL_COMPLETED has already been sent, but the first icon would not land
        // before 1.7 s, so the 40 is still held back.
        stage.AdvanceSeconds(0.6f);
        Assert.Equal("$5", stage.Counter.Text);

        stage.LoadLevel();
        Assert.Equal("$45", stage.Counter.Text);
        // A later pickup is shown at once: nothing of the cancelled flight is still held back.
        stage.Send(Events.MONEY_PICKED_UP, 2f);
        // 45 + 2 = 47. If the 40 of the cancelled flight were still held back, the counter would
        // read $7.
        Assert.Equal("$47", stage.Counter.Text);
    }

    [Fact]
    public void The_game_scene_shows_the_saved_balance_and_writes_a_pickup_at_once()
    {
        using var data = new TempFolder();
        // The first game is shut down before the second starts on the same folder, so the second
        // can know the balance only from what was saved.
        using (var first = new GameFixture(data.Path).Start())
        {
            var updater = first.Host.Scenes.FindFirst<MoneyUpdater>()!;
            Tamo.Dispatcher.instance!.dispatch(updater.SceneObject, new Tamo.Event<float>(Events.MONEY_PICKED_UP, 1234f), false);
            Assert.Equal(1234f, first.Content.Player.playerMoney);
        }
        using var second = new GameFixture(data.Path).Start();
        var counter = second.Host.Scenes.FindAll<TextLabel>().Single(t => t.SceneObject.Name == "MoneyText");
        Assert.Equal("$1.2K", counter.Text);
    }
}
