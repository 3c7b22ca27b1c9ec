namespace Railhead.Engine.Ui;

/// <summary>The simple pictures the UI uses; the backend draws each from shapes.</summary>
public enum IconKind
{
    Play, Pause, Home, Back, Settings, Coin, Lock, Check, Close,
    SoundOn, SoundOff, Music, Camera, Horn, Light, Train,
    Bell, Door, Power, ArrowLeft, ArrowRight, Brake, Help,
    Map, Flag, Station, Crossing, Signal, Warning, ArrowUp,
}

/// <summary>A picture of one <see cref="IconKind"/> in one colour, fitted to the largest square in its rectangle.</summary>
public sealed class Icon : Graphic
{
    public IconKind Kind { get; set; }

    public Icon() => RaycastTarget = false;
}
