using System.Numerics;

namespace Railhead.Engine.Ui;

/// <summary>A pointer event as a widget receives it: where the pointer is in canvas units and in window pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PixelPosition, Vector2 PixelDelta);
