using System.Numerics;
using Railhead.Engine;

namespace Railhead.Platform.Curves;

/// <summary>A curve laid in a scene: control points in world space, and a notice when they change.</summary>
public sealed class PathCreator : Behaviour
{
    private VertexPath? _path;
    private List<Vector3> _controlPoints = new();
    private bool _closed = true;

    public event Action? PathUpdated;

    public VertexPath path => _path ?? throw new InvalidOperationException("The curve has no points yet.");
    public bool HasPath => _path is not null;

    /// <summary>Sets the control points (at least two) and tells the followers.</summary>
    public void SetControlPoints(IEnumerable<Vector3> points, bool closed)
    {
        _controlPoints = points.ToList();
        _closed = closed;
        _path = new VertexPath(_controlPoints, _closed);
        PathUpdated?.Invoke();
    }

    public IReadOnlyList<Vector3> ControlPoints => _controlPoints;

    /// <summary>Moves one control point, as an editor would; the curve is rebuilt and the followers told.</summary>
    public void MoveControlPoint(int index, Vector3 position)
    {
        _controlPoints[index] = position;
        SetControlPoints(_controlPoints, _closed);
    }
}
