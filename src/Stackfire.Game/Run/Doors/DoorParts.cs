using Stackfire.Engine;

namespace TamoCore;

/// <summary>The authored parts every door has: its partner, caption, texts and the two looks.</summary>
public readonly record struct DoorParts(
    Collider? Other = null,
    string DoorInfo = "",
    Text3D? InfoText = null,
    Text3D? ValueText = null,
    bool IsPositive = true,
    SceneObject? PositiveModel = null,
    SceneObject? NegativeModel = null,
    ParticleBurst? PassBurst = null);
