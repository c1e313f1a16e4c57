using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Gives a finish wall the bricks of its line: the lines are copies of one template, so the colour is chosen when
/// the wall first runs, from its line's place under the line creator (whose first child is the template).
/// </summary>
public sealed class WallTint : Behaviour
{
    private SceneObject? _mesh;
    private ParticleBurst? _chunks;

    public void setReferences(SceneObject mesh, ParticleBurst? chunks)
    {
        _mesh = mesh;
        _chunks = chunks;
    }

    protected override void OnStart()
    {
        var line = Transform.Parent;
        if (_mesh is null || line is null) return;
        FinishModels.TintWall(_mesh, line.SiblingIndex - 1, _chunks);
    }
}
