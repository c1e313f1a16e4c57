/*
 * Checks that unknown level item and door kinds end in an InvalidOperationException whose message
 * says what was wrong. Three tests pass one crafted item to Building, which runs the level builder
 * on a headless host and returns the failure. The last one skips the level and hands DoorKinds.Of
 * a door type of its own.
 */
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Doors;

/// <summary>A level made in code, not read from a file, meets the same refusal of a kind no table knows.</summary>
public sealed class UnknownKindTests
{
    private static Exception Building(params LevelItem[] items)
    {
        using var stage = new HeadlessHost(destroyObjectsOnDispose: true);
        var template = new LevelTemplate("Made in code", 100f, 8f, items.ToList(), "made.json");
        var failure = Record.Exception(() => stage.Host.Build(() => LevelBuilder.Build(template, RunStage.TestProfile(), new GameStateSO())));
        // IsType needs the exact type, so a build that succeeds (null) or throws some other
        // exception fails here.
        return Assert.IsType<InvalidOperationException>(failure);
    }

    [Theory]
    [InlineData("shield")]
    [InlineData("Merge")] // kinds are named exactly
    public void A_door_of_an_unknown_kind_is_an_error_naming_the_kind_not_a_merge_door(string kind)
    {
        var failure = Building(new LevelItem(LevelItemKind.Door, 0f, 20f, new Dictionary<string, object> { ["door"] = kind, ["width"] = 3f }));
        Assert.Contains("'" + kind + "'", failure.Message, StringComparison.Ordinal);
        Assert.Contains("made.json", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_door_that_names_no_kind_is_an_error_too()
    {
        var failure = Building(new LevelItem(LevelItemKind.Door, 0f, 20f, new Dictionary<string, object> { ["width"] = 3f }));
        Assert.Contains("door kind", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_item_of_an_unknown_kind_is_an_error_naming_the_kind_not_left_out()
    {
        // The cast compiles for any integer, and an enum value without a name formats as its
        // digits, hence '42' in the message.
        var failure = Building(new LevelItem((LevelItemKind)42, 0f, 20f, new Dictionary<string, object>()));
        Assert.Contains("'42'", failure.Message, StringComparison.Ordinal);
    }

    private sealed class StrayDoor : Door
    {
    }

    [Fact]
    public void The_autoplay_meeting_a_door_of_no_kind_is_an_error_naming_its_type_not_a_door_worth_nothing()
    {
        using var stage = new HeadlessHost(destroyObjectsOnDispose: true);
        StrayDoor door = null!;
        // The door is made inside Build and carried out through the captured local, which is why
        // that local starts as null!.
        stage.Host.Build(() => door = new SceneObject("Stray").AddComponent<StrayDoor>());
        var failure = Assert.Throws<InvalidOperationException>(() => DoorKinds.Of(door, "TrackView::sight"));
        Assert.Contains("StrayDoor", failure.Message, StringComparison.Ordinal);
        Assert.Contains("'Stray'", failure.Message, StringComparison.Ordinal);
    }
}
