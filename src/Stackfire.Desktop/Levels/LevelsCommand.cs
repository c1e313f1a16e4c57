/*
 * Declares the level tools as a System.CommandLine tree for the caller to attach and invoke.
 * Building it runs no tool: each action fires only after a successful parse, reads its values back
 * through the same argument and option objects, and passes them on with the invocation's writers.
 */
using System.CommandLine;

namespace Stackfire.Desktop;

/// <summary>The level authors' tools, <c>stackfire levels check|preview|try</c>, beside the game's own options.</summary>
internal static class LevelsCommand
{
    /// <summary>
    /// Written by hand, not derived from the tree, so a change to an argument or option in Build
    /// must be repeated here.
    /// </summary>
    public const string Usage = "       stackfire levels check DIR | levels preview FILE --out MAP.png | levels try DIR [--seed N]";

    public static Command Build()
    {
        var levels = new Command("levels", "Tools for level packs: check, preview and try them without playing by hand");

        var checkDir = new Argument<string>("DIR") { Description = "A folder holding levels.json and the level files it lists" };
        var check = new Command("check", "Check every level of a pack without playing it: each problem with its file and field (exit 1 when any), then a line per level") { checkDir };
        // A missing DIR is a parse error that keeps the action from running, which is why the
        // null-forgiving mark holds.
        check.SetAction(r => LevelCheck.Run(r.GetValue(checkDir)!, r.InvocationConfiguration.Output, r.InvocationConfiguration.Error));

        var file = new Argument<string>("FILE") { Description = "A level file" };
        // Required makes the parser reject a preview without a target before its action runs.
        var output = new Option<string>("--out") { Description = "The PNG to draw the map into", HelpName = "MAP.png", Required = true };
        var preview = new Command("preview", "Draw a top-down map of one level: track, doors, coins, obstacles and finish lines") { file, output };
        preview.SetAction(r => LevelPreview.Run(r.GetValue(file)!, r.GetValue(output)!, r.InvocationConfiguration.Output, r.InvocationConfiguration.Error));

        var tryDir = new Argument<string>("DIR") { Description = "A folder holding levels.json and the level files it lists" };
        // When the option is left out the factory supplies 1, so plain runs share one seed.
        var seed = new Option<int>("--seed") { Description = "Seed of the autoplay's choices", HelpName = "N", DefaultValueFactory = _ => 1 };
        var trial = new Command("try", "Autoplay every level of a pack headless: completed or failed, money earned, time and where items were lost (exit 1 when one failed)") { tryDir, seed };
        // The int returned by Run becomes the exit code.
        trial.SetAction(r => LevelTrial.Run(r.GetValue(tryDir)!, r.GetValue(seed), r.InvocationConfiguration.Output, r.InvocationConfiguration.Error));

        levels.Subcommands.Add(check);
        levels.Subcommands.Add(preview);
        levels.Subcommands.Add(trial);
        return levels;
    }
}
