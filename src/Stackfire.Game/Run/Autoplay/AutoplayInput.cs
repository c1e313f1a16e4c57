using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The input of a game played by the autoplay: its finger is the primary pointer, so the game reads it exactly
/// as it reads a person's; keys still come from the source passed through (the window's keyboard), whose
/// pointer is ignored.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    private readonly IInputSource? _passThrough;

    /// <param name="takeVideos">Take every video offered (--autoplay-video) instead of declining the offers and claiming plainly.</param>
    public AutoplayInput(int seed, IInputSource? passThrough = null, bool takeVideos = false)
    {
        _passThrough = passThrough;
        player = new AutoplayPlayer(seed, takeVideos);
    }

    public AutoplayPlayer player { get; }

    public Finger finger { get; } = new();

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _passThrough?.Poll(frame);
        var level = LevelGenerator.instance?.generatedLevel;
        player.play(finger, level ? level!.SceneObject : null);
        frame.PointerHeld = finger.held;
        frame.PointerPosition = finger.position;
    }
}
