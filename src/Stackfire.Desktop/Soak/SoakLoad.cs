namespace Stackfire.Desktop;

/// <summary>What stood in the game at the end of the frame that loaded a level (after the old level was destroyed).</summary>
internal readonly record struct SoakLoad(int Level, int Entry, long Frame, long HeapBytes, int SceneObjects, int Listeners);
