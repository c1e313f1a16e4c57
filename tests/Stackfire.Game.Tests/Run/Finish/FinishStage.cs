using System.Numerics;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Finish;

/// <summary>
/// A crafted level of three coins and a finish at z 20 with a few multiplier lines, its run started, and the
/// finish zone's parts at hand.
/// </summary>
internal sealed class FinishStage : IDisposable
{
    public const float FinishZ = 20f;

    public FinishStage(int lines = 3, float storedBest = 0f)
    {
        Stage = new RunStage(new[] { RunStage.Coins(8f, 0f, 100, count: 3), RunStage.Finish(FinishZ, lines) }, trackLength: 40f,
                             tune: p => p.finishLastScore = storedBest);
        Finish = Stage.All<TamoCore.Finish>()[0];
        Lines = Finish.GetComponentInChildren<PointLineCreator>()!.createdPointLines;
    }

    public RunStage Stage { get; }

    public TamoCore.Finish Finish { get; }

    public IReadOnlyList<PointLine> Lines { get; }

    public PlayerController Player => Stage.Player;

    public FinishWall WallOf(int line) => Lines[line].GetComponentInChildren<FinishWall>(includeInactive: true)!;

    /// <summary>Starts the run with the gun held, so no shot reaches a wall unless the test fires.</summary>
    public FinishStage StartWithoutFiring()
    {
        Stage.StartRun();
        Stage.Gun.stopFire();
        return this;
    }

    /// <summary>Runs frames until the player is in <paramref name="state"/>, at most <paramref name="seconds"/>.</summary>
    public void RunUntil(PlayerState state, float seconds = 20f)
    {
        for (int i = 0; i < seconds * 60f && Player.state != state; i++) Stage.Host.RunFrames(1);
        Assert.Equal(state, Player.state);
    }

    /// <summary>Breaks the walls of the given lines at once, as a strong gun would.</summary>
    public void Break(params int[] lines)
    {
        foreach (int line in lines) WallOf(line).takeDamage(WallOf(line).health + 1);
    }

    public float PlayerDistance => Player.Transform.Position.Z - Finish.Transform.Position.Z;

    public Vector3 SignPosition => Finish.highScoreSign!.Transform.LocalPosition;

    public void Dispose() => Stage.Dispose();
}
