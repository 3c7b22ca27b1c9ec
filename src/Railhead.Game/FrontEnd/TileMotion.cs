using System.Numerics;
using Railhead.Engine;
using Railhead.Engine.Ui;

namespace Railhead.Game.FrontEnd;

/// <summary>Gives a tile its object's scale (the UI measures sizes, not scales) and, while it pulses, a gentle beat.</summary>
public sealed class TileMotion : Behaviour
{
    public bool pulsing;
    public float beatsPerSecond = 1.2f;

    private Vector2 _baseSize;
    private RectTransform? _rect;

    protected override void Awake()
    {
        _rect = GameObject.GetComponent<RectTransform>();
        if (_rect is not null) _baseSize = _rect.SizeDelta;
    }

    protected override void LateUpdate()
    {
        if (_rect is null) return;
        var scale = Transform.LocalScale.X;
        if (pulsing) scale *= 1f + 0.045f * MathF.Sin((float)(Time.UnscaledTimeAsDouble * beatsPerSecond * 2 * Math.PI));
        _rect.SizeDelta = _baseSize * scale;
    }
}
