using System.Collections;
using System.Globalization;
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The parent of the multiplier lines. Its first child is the sample line the others are made from; the built
/// lines follow it, <c>_distance</c> apart along the track, and are numbered x1.1, x1.2, … when play begins.
/// </summary>
public sealed class PointLineCreator : Behaviour
{
    private ObjectTemplate? _samplePointLine;
    private float _distance;
    private int _pointCount;
    private readonly List<PointLine> _createdPointLines = new();

    /// <summary>Authored in the finish template: the line template, the spacing, how many lines, and the lines already built.</summary>
    public void setReferences(ObjectTemplate? samplePointLine = null, float distance = 0f, int pointCount = 0, IReadOnlyList<PointLine>? createdPointLines = null)
    {
        _samplePointLine = samplePointLine;
        _distance = distance;
        _pointCount = pointCount;
        _createdPointLines.Clear();
        if (createdPointLines is not null) _createdPointLines.AddRange(createdPointLines);
    }

    public IReadOnlyList<PointLine> createdPointLines => _createdPointLines;

    protected override void OnStart() => updateMoleLevels();

    /// <summary>The multiplier of the line built <paramref name="i"/>-th (1-based): 1 + i / 10, as exact as a float holds it.</summary>
    public static float multiplierOf(int i) => (10 + i) / 10f;

    /// <summary>Renumbers the built lines in list order: x1.1, x1.2, …, the values they were built with.</summary>
    public void updateMoleLevels()
    {
        for (int j = 0; j < _createdPointLines.Count; j++)
            if (_createdPointLines[j]) _createdPointLines[j].setNumber(multiplierOf(j + 1));
    }

    /// <summary>Rebuilds the lines from the template, one a frame: the old ones are destroyed first, then the new ones made.</summary>
    public void createLines() => StartSequence(deleting());

    private IEnumerator deleting()
    {
        while (_createdPointLines.Count > 0)
        {
            var line = _createdPointLines[0];
            _createdPointLines.RemoveAt(0);
            if (line) EngineObject.DestroyImmediate(line.SceneObject);
            yield return null;
        }
        _createdPointLines.Clear();
        StartSequence(creating());
    }

    private IEnumerator creating()
    {
        if (_samplePointLine is null)
        {
            Log.Warning("[PointLineCreator::createLines] " + SceneObject.Name + " has no line template; no lines are built.");
            yield break;
        }
        for (int i = 1; i <= _pointCount; i++)
        {
            _createdPointLines.Add(createLine(_samplePointLine, Transform, _distance, i));
            yield return null;
        }
    }

    /// <summary>
    /// The <paramref name="i"/>-th line (1-based) from the template under <paramref name="creator"/>: at the template's
    /// position moved <paramref name="distance"/> x i along the track, with the template's rotation, numbered 1 + i / 10.
    /// </summary>
    public static PointLine createLine(ObjectTemplate sample, Transform creator, float distance, int i)
    {
        ArgumentNullException.ThrowIfNull(sample);
        ArgumentNullException.ThrowIfNull(creator);
        var built = sample.Instantiate(creator);
        built.Transform.LocalPosition += Vector3.UnitZ * (distance * i);
        built.Name = "Point x" + (i + 1).ToString(CultureInfo.InvariantCulture);
        var line = built.GetComponent<PointLine>()
                   ?? throw new InvalidOperationException("[PointLineCreator::createLines] The line template '" + sample.Name + "' has no PointLine on its root!");
        line.setNumber(multiplierOf(i));
        return line;
    }
}
