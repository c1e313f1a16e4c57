namespace Tamo;

/// <summary>A scene by name and the transition it was loaded with.</summary>
public readonly record struct ActiveScene(string sceneName, ISceneTransition transition);
