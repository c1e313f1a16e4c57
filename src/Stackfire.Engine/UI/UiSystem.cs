namespace Stackfire.Engine;

/// <summary>Interface canvases and the pointer routing to their buttons.</summary>
public sealed class UiSystem
{
    /// <summary>Routes this frame's pointer to the topmost interface element under it.</summary>
    internal void ProcessPointer(InputState input)
    {
    }
}
