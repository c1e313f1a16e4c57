namespace Stackfire.Engine;

/// <summary>Where pointer and keys come from: the window, or a script in tests and autoplay.</summary>
public interface IInputSource
{
    /// <summary>Fills this frame's raw state; called once at the start of each frame.</summary>
    void Poll(InputFrame frame);
}
