using System.Globalization;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>Throws from inside a frame after a number of frames (hidden --crash-after), so the crash path can be seen and tested.</summary>
internal sealed class DeliberateCrash : Behaviour
{
    public const string Message = "A deliberate crash asked for with --crash-after.";

    public int AfterFrames { get; set; }

    private int _frames;

    public static void Install(int afterFrames)
    {
        var so = new SceneObject("DeliberateCrash");
        so.KeepAcrossSceneLoads();
        so.AddComponent<DeliberateCrash>().AfterFrames = afterFrames;
    }

    protected override void OnUpdate()
    {
        if (++_frames < AfterFrames) return;
        throw new InvalidOperationException(Message + " (frame " + _frames.ToString(CultureInfo.InvariantCulture) + ")");
    }
}
